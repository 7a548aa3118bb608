namespace Quillmarsh.Engine;

public interface IClipboard
{
    string Text { get; set; }
}

/// <summary>A clipboard that no other program sees.</summary>
internal sealed class PrivateClipboard : IClipboard
{
    public string Text { get; set; } = "";
}
