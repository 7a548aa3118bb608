using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;
using System.Runtime.InteropServices;

namespace Quillmarsh.Engine.Content;

/// <summary>How a metadata image must relate to the installed library of its name.</summary>
public enum MetadataMode
{
    /// <summary>The image may describe more than the installed library holds.</summary>
    SuperSet,
}

public enum MetadataResult
{
    Ok,
    BadImage,
    AlreadyRegistered,
}

/// <summary>Brings code that arrived as content into the program. Main thread only.</summary>
public static class ModuleLoader
{
    private static readonly HashSet<(string Library, MetadataMode)> Registered = [];
    private static readonly Dictionary<string, Assembly> LoadedByDigest = [];

    /// <summary>Registers the metadata image of a preinstalled library, if it is a readable assembly.</summary>
    /// <remarks>This runtime compiles from the installed libraries, so the image itself is not kept.</remarks>
    public static MetadataResult RegisterMetadata(byte[] image, MetadataMode mode) =>
        AssemblyNameOf(image) is not { } library ? MetadataResult.BadImage
        : Registered.Add((library, mode)) ? MetadataResult.Ok
        : MetadataResult.AlreadyRegistered;

    /// <summary>Loads a module where <see cref="TypeCatalog"/> finds it. The same bytes give the same module again.</summary>
    /// <param name="digest">The SHA-256 that the manifest lists for the module.</param>
    /// <exception cref="ContentException">The bytes fail the digest, or are no module that can be loaded.</exception>
    public static Assembly Load(byte[] image, string digest)
    {
        if (!Sha256.Matches(image, digest))
        {
            throw new ContentException("The module does not match its digest.");
        }

        try
        {
            using var stream = new MemoryStream(image);
            return LoadedByDigest.GetValueOrDefault(digest)
                ?? (LoadedByDigest[digest] = TypeCatalog.Context.LoadFromStream(stream));
        }
        catch (Exception failure) when (failure is BadImageFormatException or FileLoadException)
        {
            throw new ContentException($"The module cannot be loaded: {failure.Message}", failure);
        }
    }

    private static string? AssemblyNameOf(byte[] image)
    {
        try
        {
            using var file = new PEReader(ImmutableCollectionsMarshal.AsImmutableArray(image));
            return file.HasMetadata && file.GetMetadataReader() is { IsAssembly: true } metadata
                ? metadata.GetString(metadata.GetAssemblyDefinition().Name)
                : null;
        }
        catch (BadImageFormatException)
        {
            return null;
        }
    }
}
