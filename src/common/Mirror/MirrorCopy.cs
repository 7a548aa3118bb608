using System.Security.Cryptography;
using Quillmarsh.Engine;

namespace Quillmarsh.Shared;

/// <summary>The copy of a listed file at hand: its MD5 digest (empty when there is none) and its length.</summary>
internal readonly record struct MirrorCopy(string Digest, long Length)
{
    /// <summary>Reads the copy without following a link; one longer than <paramref name="largest"/> is not read.</summary>
    /// <remarks>
    /// A copy past its bound is none that the mirror would keep: it has no digest, so that a download replaces it, and
    /// its length still counts until then.
    /// </remarks>
    public static MirrorCopy Of(ConfinedFolder folder, string relative, long largest)
    {
        using var file = folder.OpenRead(relative);
        return file switch
        {
            null => new("", 0),
            { Length: var length } when length > largest => new("", length),
            _ => new(Convert.ToHexStringLower(MD5.HashData(file)), file.Length),
        };
    }

    /// <summary>Whether a listed digest, of either case, is the copy's.</summary>
    public bool Has(string? md5) => Matches(Digest, md5);

    public static bool Matches(string digest, string? md5) =>
        !string.IsNullOrEmpty(md5) && digest.Length > 0 && md5.Equals(digest, StringComparison.OrdinalIgnoreCase);
}
