namespace Quillmarsh.Engine;

/// <summary>The clipboard through which the player copies and pastes text.</summary>
public interface IClipboard
{
    string Text { get; set; }
}

/// <summary>A clipboard that no other program sees.</summary>
internal sealed class PrivateClipboard : IClipboard
{
    public string Text { get; set; } = "";
}
