/*
 * Sends binary packets, written as hexadecimal, to the sandbox's RPC endpoint and compares the
 * replies in the same form. Register and Body wrap Visitor.Packet for the tests that need several
 * calls on one server. Those tests rely on state the server keeps between packets, and move its
 * clock or restart it to see what lasts.
 */
using System.Text;
using Quillmarsh.Sandbox.Server;

namespace Quillmarsh.Sandbox.Tests;

public sealed class PacketTests : IDisposable
{
    /// <summary>
    /// A string is sent as a two-byte length, low byte first, and then its bytes: 0100 is a length
    /// of one, followed by the single byte 6B.
    /// </summary>
    private const string Key = "0100 6B";
    private const string Game = "0100 67";
    private const string Ask = $"87 A300 00000000 {Key} {Game}";

    private readonly Visitor visitor = new();

    public void Dispose() => visitor.Dispose();

    /// <summary>
    /// The fifth row declares three bytes of text but carries one, and gets status 400. The last
    /// sends a well-formed packet of a kind that the login host answers to another host, and gets
    /// 404.
    /// </summary>
    [Theory]
    [InlineData(
        Hosts.Login,
        "87 0D00 05000000 0300 73646B",
        "87 0D00 05000000 03000000 1300 73646B2E7175696C6C6D617273682E74657374 AA20"
    )]
    [InlineData(Hosts.Login, "87 0A00 00000000 0100 78", "87 0A00 00000000 00000000 0000 0000")]
    [InlineData(Hosts.Login, $"87 6D00 00000000 A300 {Key} {Game}", "87 6D00 00000000 0400")]
    [InlineData(Hosts.Relay, "87 7400 00000000 0E00 2A000000", "FF 7400 00000000")]
    [InlineData(Hosts.Login, "87 0D00 00000000 0300 73", "400")]
    [InlineData(Hosts.Sdk, "87 0D00 00000000 0300 73646B", "404")]
    public async Task Packets_get_their_replies(string host, string request, string reply) =>
        Assert.Equal(reply.Replace(" ", ""), await visitor.Packet(host, request));

    [Fact]
    public async Task A_real_name_is_checked_counted_and_kept()
    {
        // This number differs from the accepted one below in its last digit alone, which is the
        // check digit.
        Assert.Equal("9600", await Register("119999200001010010"));
        // 2000-01-01 00:00 in UTC+8 is 946656000, and two changes are left.
        Assert.StartsWith("0100" + "00D36C3800000000" + "02", await Register("119999200001010018"));
        // These two calls use up the changes left, so the refusal after the restart shows that the
        // count was stored and not merely held in memory.
        await Register("119999200001010018");
        await Register("119999200001010018");
        visitor.Restart();

        Assert.Equal("8F0000", await Register("119999200001010018"));
        Assert.EndsWith("03006E2A2A" + "00", await Body(Ask));
    }

    [Theory]
    [InlineData(Verdict.SlowPass, "0100")]
    [InlineData(Verdict.SlowFail, "0400")]
    public async Task A_pending_name_is_decided_later(Verdict verdict, string status)
    {
        Assert.Equal("9200", await Register(visitor.Server.RealName.NumberAged(30, verdict)));
        Assert.EndsWith("01", await Body(Ask));

        visitor.Wait(IdCard.SlowCheck);

        // A pass brings a longer body whose last byte has gone from 01 to 00; for a failure the
        // status may stand alone, so the rest of the pattern is optional.
        Assert.Matches($"^{status}(.*00)?$", await Body(Ask));
    }

    [Theory]
    [InlineData("", "00000000")]
    [InlineData("0000003F", "0000003F")]
    public async Task A_play_report_comes_back(string spent, string told)
    {
        // With an empty last value the packet stops after the game, and the later question gets
        // four zero bytes in its place.
        await Body($"87 A500 00000000 {Key} 01020000 3C000000 {Game} {spent}");

        Assert.Equal("0100010200003C000000" + told, await Body($"87 A400 00000000 {Key} {Game}"));
    }

    /// <summary>
    /// Skips 14 hexadecimal digits, the seven bytes that the table above writes as the first three
    /// groups of a packet.
    /// </summary>
    private async Task<string> Body(string request) => (await visitor.Packet(Hosts.Sdk, request))[14..];

    /// <summary>
    /// The length 1200 is 18 with its low byte first, so the number must have exactly 18
    /// characters.
    /// </summary>
    private Task<string> Register(string number) =>
        Body($"87 A200 00000000 1200 {Convert.ToHexString(Encoding.ASCII.GetBytes(number))} 0100 6E {Key} 00 {Game}");
}
