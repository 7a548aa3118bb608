namespace Quillmarsh.Engine.Content;

/// <summary>The "content" section of the settings: how much of a content server's word is read.</summary>
public sealed record ContentSettings
{
    public static ContentSettings Current => Runtime.Host.Settings.Section<ContentSettings>("content");

    /// <summary>The longest package manifest that is read; a longer one fails as the server's error does.</summary>
    public int LargestManifest { get; init; } = 16 << 20;
}
