using System.Text;

namespace Quillmarsh.Sandbox.Server;

/// <summary>Reads a request packet. Reading past its end throws <see cref="EndOfStreamException"/>.</summary>
internal sealed class PacketReader(Stream packet) : BinaryReader(packet)
{
    public bool HasMore => BaseStream.Position < BaseStream.Length;

    public string ReadText()
    {
        var text = new byte[ReadUInt16()];
        BaseStream.ReadExactly(text);
        return Encoding.UTF8.GetString(text);
    }
}
