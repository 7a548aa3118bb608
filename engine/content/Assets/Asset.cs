using System.Text;

namespace Quillmarsh.Engine.Content;

/// <summary>What a package holds at one location: bytes, a text, or the description of an object.</summary>
public sealed class Asset
{
    internal Asset(string location, byte[] bytes, string digest) =>
        (Location, Bytes, Digest, IsIntact) = (location, bytes, digest, Sha256.Matches(bytes, digest));

    public string Location { get; }

    public byte[] Bytes { get; }

    public string Text => Encoding.UTF8.GetString(Bytes);

    /// <summary>The SHA-256 that the manifest lists for the asset.</summary>
    public string Digest { get; }

    /// <summary>Whether the bytes, as they were read, match <see cref="Digest"/>.</summary>
    public bool IsIntact { get; }

    /// <summary>The asset as a recipe for an object. Every component type is looked up now, and nothing is made.</summary>
    /// <exception cref="ContentException">It is damaged, is no object, or names a type that is not loaded.</exception>
    public Template ToTemplate() =>
        IsIntact
            ? ObjectDescription.Parse(Bytes, Location).ToTemplate()
            : throw new ContentException($"{Location} does not match its digest.");

    /// <summary>Makes the object and brings it into the scene; it fails as <see cref="ToTemplate"/> does.</summary>
    public Node Instantiate(Node? parent = null) => ToTemplate().Instantiate(parent);
}
