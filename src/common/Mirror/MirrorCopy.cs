using System.Security.Cryptography;
using Quillmarsh.Engine;

namespace Quillmarsh.Shared;

/// <summary>The copy of a listed file at hand: its MD5 digest (empty when there is none) and its length.</summary>
internal readonly record struct MirrorCopy(string Digest, long Length)
{
    /// <summary>Reads the copy without following a link.</summary>
    public static MirrorCopy Of(ConfinedFolder folder, string relative)
    {
        using var file = folder.OpenRead(relative);
        return file is null ? new("", 0) : new(Convert.ToHexStringLower(MD5.HashData(file)), file.Length);
    }

    /// <summary>Whether a listed digest, of either case, is the copy's.</summary>
    public bool Has(string? md5) => Matches(Digest, md5);

    public static bool Matches(string digest, string? md5) =>
        !string.IsNullOrEmpty(md5) && digest.Length > 0 && md5.Equals(digest, StringComparison.OrdinalIgnoreCase);
}
