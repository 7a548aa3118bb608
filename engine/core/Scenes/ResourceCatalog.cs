using System.Collections.Concurrent;

namespace Quillmarsh.Engine;

/// <summary>The app's built-in assets by resource path: templates, tables, sprites and texts.</summary>
public static class ResourceCatalog
{
    private static readonly ConcurrentDictionary<string, Lazy<object>> Entries = new();

    /// <summary>Registers an asset that is made on first use, in place of any earlier one at that path.</summary>
    public static void Register(string path, Func<object> make) => Entries[path] = new Lazy<object>(make);

    public static void RegisterTemplate(string path, Func<Node> build) => Register(path, () => new Template(build));

    /// <summary>The asset at a path; null when there is none or it is of another kind.</summary>
    public static T? Load<T>(string path) =>
        Entries.TryGetValue(path, out var entry) && entry.Value is T asset ? asset : default;
}
