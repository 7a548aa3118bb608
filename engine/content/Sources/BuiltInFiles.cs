using System.Collections.Frozen;

namespace Quillmarsh.Engine.Content;

/// <summary>The content files that are packaged with the app, by the list that the package builder wrote for them.</summary>
public static class BuiltInFiles
{
    private static readonly Lazy<FrozenSet<string>> Listed = new(() =>
    {
        var list = Path.Combine(Folder, "built-in.txt");
        return File.Exists(list) ? RegularFile.ReadLines(list).ToFrozenSet() : [];
    });

    public static string Folder => Path.Combine(Runtime.Host.Folders.Packaged, "content");

    public static bool Contains(string fileName) => Listed.Value.Contains(fileName);
}
