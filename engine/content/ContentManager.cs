namespace Quillmarsh.Engine.Content;

/// <summary>The content packages by name. Main thread only.</summary>
public static class ContentManager
{
    private static readonly Dictionary<string, ContentPackage> Packages = [];

    /// <summary>The package for code that names none.</summary>
    public static ContentPackage? Default { get; set; }

    public static ContentPackage? Find(string name) => Packages.GetValueOrDefault(name);

    /// <summary>The package of that name; a new one has no assets until it is initialised.</summary>
    public static ContentPackage GetOrCreate(string name) => Find(name) ?? (Packages[name] = new ContentPackage(name));
}
