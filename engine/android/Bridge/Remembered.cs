namespace Quillmarsh.Engine.Android;

/// <summary>A text that the Android layer keeps between runs, apart from the game's preferences.</summary>
internal sealed class Remembered(string name)
{
    // Far beyond a version or a user's id, which is all that such a text holds.
    private const int Largest = 64 << 10;

    /// <summary>The text; empty when there is none, or none that can be read, which is then set aside.</summary>
    /// <exception cref="IOException">A text set is longer than such a text may be, and is not saved.</exception>
    public string Text
    {
        get => KeptFile.ReadText(FilePath, Largest) ?? "";
        set
        {
            // Longer, it would be set aside at the next start; the copy on the disk stays as it is.
            KeptFile.CheckLength(FilePath, value, Largest);
            DurableFile.Write(FilePath, value);
        }
    }

    private string FilePath => Path.Combine(Runtime.Host.Folders.Root, "android", name);
}
