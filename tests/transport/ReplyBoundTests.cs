/*
 * Checks that a reply larger than the configured bound is refused, both as it arrives and as it
 * unpacks. Each case overrides the relay's reply with a built packet, plain or packed, and calls
 * through the agent or the rpc base. The agent returns null for a reply too long on the wire and
 * throws for one that unpacks too far; the rpc base turns both into a failed try.
 */
using System.IO.Compression;
using Quillmarsh.Net;
using Quillmarsh.Net.Http;
using Quillmarsh.Sandbox.Server;
using static Quillmarsh.Net.BaseApi;

namespace Quillmarsh.Transport.Tests;

// The game's clock stands still in these, so whatever ends has ended before its time-out.
public class ReplyBoundTests : BinaryScenario
{
    private const int Bound = 1000;

    private readonly AsyncRpcHttpAgent agent;

    /// <summary>
    /// Both limits get the same number, so one packet size serves the plain and the packed cases.
    /// </summary>
    public ReplyBoundTests()
        : base($$$"""{"transport":{"largestBinaryReply":{{{Bound}}}},"common":{"largestUnzipped":{{{Bound}}}}}""") =>
        agent = new(Hosts.Relay, 8362);

    [Scenario]
    public async Task A_reply_past_its_bound_fails_as_a_failure_status_does_and_one_that_unpacks_past_it_raises()
    {
        (string Name, Reply Reply, bool Passes)[] cases =
        [
            ("exactly the bound", Reply.Bytes(Packet(Bound)), true),
            ("a byte over", Reply.Bytes(Packet(Bound + 1)), false),
            ("endless", Reply.Endless(), false),
            ("unpacks to exactly the bound", Reply.Bytes(Packed(Packet(Bound))), true),
        ];

        foreach (var (name, reply, passes) in cases)
        {
            using var canned = Traffic.Override("*", reply);
            // Errors pile up over the cases, so only lines logged after this count belong to the
            // current one.
            var logged = Game.Errors.Count();
            var packet = await agent.CallRpc(14, null);
            Assert.Equal((name, passes), (name, packet is not null));
            Assert.Equal(
                (name, !passes),
                (name, Game.Errors.Skip(logged).Any(line => line.Contains($"{Bound} bytes")))
            );
        }

        // As a damaged stream is: the facade refuses it before it allocates the content.
        using var bomb = Traffic.Override("*", Reply.Bytes(Packed(Packet(Bound + 1))));
        var refusal = await Assert.ThrowsAsync<InvalidDataException>(() => agent.CallRpc(14, null));
        Assert.Contains($"{Bound} bytes", refusal.Message);
    }

    [Scenario]
    public async Task The_rpc_base_meets_such_a_reply_as_a_failed_try()
    {
        Api.SetSvrData(ServerType.gateway, (Hosts.Relay, 8362));
        foreach (var reply in (Reply[])[Reply.Endless(), Reply.Bytes(Packed(Packet(Bound + 1)))])
        {
            using var canned = Traffic.Override("*", reply);
            Assert.Equal(default, await Api.GetNetTimeByGatewaySvr(trySendCount: 1));
        }
        // With the overrides disposed the server's own reply comes through, which shows that the
        // failures came from the replies and not the set-up.
        Assert.True((await Api.GetNetTimeByGatewaySvr(trySendCount: 1)).Item1);
    }

    // A reply packet of that many bytes in all: header, then a 64-bit time and padding.
    private static byte[] Packet(int length)
    {
        var packet = new byte[length];
        packet[0] = 0x87;
        packet[1] = 14;
        // The time fills bytes 7 to 14, so the packet needs at least 15 bytes; with fewer after
        // the header the write would return false unnoticed.
        BitConverter.TryWriteBytes(packet.AsSpan(7), 1700000000L);
        return packet;
    }

    private static byte[] Packed(byte[] packet)
    {
        using var packed = new MemoryStream();
        packed.Write([0, 0, 0, 0x80]);
        // The inner block disposes the gzip stream before the array is taken, since its last data
        // is written only then. The four bytes before it stay unpacked.
        using (var gzip = new GZipStream(packed, CompressionMode.Compress, leaveOpen: true))
        {
            gzip.Write(packet);
        }
        return packed.ToArray();
    }
}
