using Quillmarsh.Shared;
using Quillmarsh.Utils;

namespace ZeroDuz.Util;

/// <summary>Whole files, packaged or not. A write to a forbidden place is logged and does nothing.</summary>
public static class FileUtil
{
    /// <inheritdoc cref="AppFiles.InternalFolder"/>
    public static string InternalPersistentPath => AppFiles.InternalFolder;

    public static bool Exists(string path) => File.Exists(path);

    public static string ReadFile(string path) => RegularFile.ReadAllText(path);

    /// <summary>The text of a file of at most <paramref name="largest"/> bytes; a longer one is refused by its path.</summary>
    internal static string ReadFile(string path, long largest) => RegularFile.ReadAllText(path, largest);

    public static byte[] ReadByte(string path) => RegularFile.ReadAllBytes(path);

    /// <inheritdoc cref="AppFiles.WriteText"/>
    public static void WriteFile(string path, string contents) => AppFiles.WriteText(path, contents);

    /// <inheritdoc cref="AppFiles.WriteBytes"/>
    public static void WriteByte(string path, byte[] contents) => AppFiles.WriteBytes(path, contents);

    /// <summary>In upper-case hexadecimal; empty for a missing file.</summary>
    public static string GetMD5HashFromFile(string fileName) => MD5.GetHashFromFile(fileName).ToUpperInvariant();
}
