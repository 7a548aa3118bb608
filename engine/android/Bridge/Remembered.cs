namespace Quillmarsh.Engine.Android;

/// <summary>A text that the Android layer keeps between runs, apart from the game's preferences.</summary>
internal sealed class Remembered(string name)
{
    // Far beyond a version or a user's id, which is all that such a text holds.
    private const int Largest = 64 << 10;

    /// <summary>The text; empty when there is none, or none that can be read, which is then set aside.</summary>
    public string Text
    {
        get
        {
            try
            {
                return File.Exists(FilePath) ? RegularFile.ReadAllText(FilePath, Largest) : "";
            }
            catch (FileNotFoundException)
            {
                return "";
            }
            catch (Exception refusal) when (refusal is IOException or UnauthorizedAccessException)
            {
                DurableFile.SetAside(FilePath, refusal.Message);
                return "";
            }
        }
        set => DurableFile.Write(FilePath, value);
    }

    private string FilePath => Path.Combine(Runtime.Host.Folders.Root, "android", name);
}
