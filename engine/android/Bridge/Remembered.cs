namespace Quillmarsh.Engine.Android;

/// <summary>A text that the Android layer keeps between runs, apart from the game's preferences.</summary>
internal sealed class Remembered(string name)
{
    public string Text
    {
        get => File.Exists(FilePath) ? RegularFile.ReadAllText(FilePath) : "";
        set => DurableFile.Write(FilePath, value);
    }

    private string FilePath => Path.Combine(Runtime.Host.Folders.Root, "android", name);
}
