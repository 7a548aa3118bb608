using System.Text;

namespace Quillmarsh.Sandbox.Server;

/// <summary>Begins each line with the sandbox's mark, so that its codes and links stand out among the game's lines.</summary>
internal sealed class Prefixed(TextWriter inner) : TextWriter
{
    public const string Mark = "[sandbox] ";

    private bool atLineStart = true;

    public override Encoding Encoding => inner.Encoding;

    public override void Write(char value)
    {
        if (atLineStart && value != '\r')
        {
            inner.Write(Mark);
        }
        atLineStart = value == '\n';
        inner.Write(value);
    }

    public override void Write(string? value)
    {
        foreach (var character in value ?? "")
        {
            Write(character);
        }
    }

    public override void Flush() => inner.Flush();
}
