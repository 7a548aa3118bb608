namespace Quillmarsh.Testing;

/// <summary>Places in the checkout that the tests were built from.</summary>
public static class Repository
{
    public static string Root { get; } = FindRoot(AppContext.BaseDirectory);

    /// <summary>Where a test saves the picture of that name.</summary>
    public static string Screen(string name) =>
        Path.Combine(Directory.CreateDirectory(Path.Combine(Root, "artifacts", "screens")).FullName, name + ".png");

    private static string FindRoot(string folder) =>
        File.Exists(Path.Combine(folder, "Quillmarsh.slnx")) ? folder : FindRoot(Directory.GetParent(folder)!.FullName);
}
