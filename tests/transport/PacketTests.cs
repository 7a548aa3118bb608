/*
 * Checks the byte form of packets, the buffer beneath them, the factory that makes them and the
 * address parser. Writing and reading are held against one hex text, so both directions must agree
 * on byte order and string counts. A property test then runs random reads over random bytes, which
 * may be shorter than a header.
 */
using CsCheck;
using Quillmarsh.Net.NetData;
using Quillmarsh.Utils;
using static System.Convert;

namespace Quillmarsh.Transport.Tests;

public class PacketTests
{
    /// <summary>
    /// The body both directions share, least significant byte first. A string is a 16-bit count of
    /// its UTF-8 bytes and then those bytes, so a客 is 0400 61 E5AEA2; the closing AABB is a raw
    /// buffer and has no count.
    /// </summary>
    private const string EveryKind =
        "01 FE FF FEFF 3412 FEFFFFFF 78563412 FEFFFFFFFFFFFFFF 0807060504030281 0000C03F 000000000000F03F 0400 61E5AEA2 0000 AABB";

    [Fact]
    public void Every_kind_of_value_is_written_little_endian_after_the_header()
    {
        var packet = new NetPack(0) { OpCode = 0x010D, ReqIdx = 0xF1020304 };
        packet.WriteBool(true);
        packet.WriteInt8(-2);
        packet.WriteUInt8(255);
        packet.WriteInt16(-2);
        packet.WriteUInt16(0x1234);
        packet.WriteInt32(-2);
        packet.WriteUInt32(0x12345678);
        packet.WriteInt64(-2);
        packet.WriteUInt64(0x8102030405060708);
        packet.WriteFloat(1.5f);
        packet.WriteDouble(1);
        packet.WriteString("a客");
        packet.WriteString("");
        packet.WriteBuf([0xAA, 0xBB]);

        // The header is seven bytes: the type, 87 here without being set, the 16-bit op code and
        // the 32-bit request index.
        Assert.Equal(Hex.Bytes("87 0D01 040302F1" + EveryKind), packet.Pack);
    }

    [Fact]
    public void Every_kind_of_value_is_read_back()
    {
        var p = new NetPack(Hex.Bytes("FE 0D01 040302F1" + EveryKind));

        Assert.Equal((254, 0x010D, 0xF1020304), (p.NetPackType, p.OpCode, p.ReqIdx));
        Assert.Equal(
            (true, -2, 255, -2, 0x1234),
            (p.ReadBool(), p.ReadInt8(), p.ReadUInt8(), p.ReadInt16(), p.ReadUInt16())
        );
        Assert.Equal(
            (-2, 0x12345678u, -2L, 0x8102030405060708),
            (p.ReadInt32(), p.ReadUInt32(), p.ReadInt64(), p.ReadUInt64())
        );
        Assert.Equal((1.5f, 1.0, "a客", ""), (p.ReadFloat(), p.ReadDouble(), p.ReadString(), p.ReadString()));
        Assert.Equal([0xAA, 0xBB], p.LeftBuf);
    }

    [Fact]
    public void Reading_past_the_end_gives_zeros_and_consumes_nothing()
    {
        // The count 3 is consumed but only one byte follows it, so the string is three zero
        // characters and the 9 stays for the last read.
        var buffer = new BaseByteBuff([3, 0, 9]);
        Assert.Equal("\0\0\0", buffer.ReadString());
        Assert.Equal(0, buffer.ReadUInt16());
        Assert.Equal([0, 0], buffer.ReadBytes(2));
        Assert.Equal(9, buffer.ReadByte());
    }

    [Fact]
    public void Storage_doubles_and_clearing_keeps_the_request_index()
    {
        var packet = new NetPack(128)
        {
            OpCode = 13,
            ReqIdx = 5,
            NetPackType = NetPack.TYPE_UDP,
        };
        // Header and capacity make 7 + 128 = 135 bytes; 207 are needed, and one doubling gives
        // 270.
        packet.WriteBuf(new byte[200]);
        Assert.Equal((270, 200u), (packet.Buffer.Length, packet.BodySize));

        packet.Clear();
        Assert.Equal("87000005000000", ToHexString(packet.Pack));
    }

    [Fact]
    public void A_string_that_its_count_cannot_hold_is_refused_whole()
    {
        var buffer = new BaseByteBuff(0);
        // Each 客 takes 3 bytes, so 21845 of them make 65535, the most a 16-bit count holds. One
        // letter more must throw without moving Size.
        buffer.WriteString(new('客', 21845));
        Assert.Throws<ArgumentException>(() => buffer.WriteString(new string('客', 21845) + "a"));
        Assert.Equal(2u + 65535, buffer.Size);
    }

    [Fact]
    public void Any_reads_of_any_bytes_stay_within_them()
    {
        Func<NetPack, object>[] reads =
        [
            p => p.ReadString(),
            p => p.ReadByte(),
            p => p.ReadInt32(),
            p => p.ReadDouble(),
            p => p.ReadBytes(5),
            p => (p.NetPackType, p.OpCode, p.ReqIdx, p.Header),
        ];
        // Bytes from 0 to 2 are mixed in so that some string counts are small enough for the bytes
        // that follow.
        Gen.Select(Gen.OneOf(Gen.Byte, Gen.Byte[0, 2]).Array[0, 30], Gen.Int[0, reads.Length - 1].Array[0, 12])
            .Sample(
                (bytes, steps) =>
                {
                    var packet = new NetPack(bytes);
                    Array.ForEach(steps, step => reads[step](packet));
                    return packet.Body.SequenceEqual(bytes.Skip(7)) && packet.Body.EndsWith(packet.LeftBuf);
                },
                iter: 5000
            );
    }

    [Scenario]
    public void The_factory_makes_only_packets()
    {
        var factory = NetPackFactory.Instance;
        factory.Inject(typeof(BaseByteBuff));
        // Injecting a type that is no packet still yields a NetPack, made from the eight bytes at
        // index 1 without the FF on either side.
        Assert.Equal([7], Assert.IsType<NetPack>(factory.Create(Hex.Bytes("FF 87 0000 00000000 07 FF"), 1u, 8u)).Body);

        factory.Inject(typeof(OtherPack));
        Assert.IsType<OtherPack>(factory.Create((ushort)16));
    }

    /// <summary>
    /// A closing newline is dropped and the host may be empty. A missing or second colon, a port
    /// above 65535 or a null text gives a null host and port 0.
    /// </summary>
    [Theory]
    [InlineData("10.0.0.5:8362\n", "10.0.0.5", 8362)]
    [InlineData(":0", "", 0)]
    [InlineData("10.0.0.5", null, 0)]
    [InlineData("a:b:1", null, 0)]
    [InlineData("h:70000", null, 0)]
    [InlineData(null, null, 0)]
    public void An_address_is_a_host_and_a_16_bit_port(string? text, string? host, ushort port) =>
        Assert.Equal((host, port), IPUtil.ParseToIP_Port(text));

    private sealed class OtherPack(ushort size) : NetPack(size);
}
