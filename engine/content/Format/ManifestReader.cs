using System.Buffers;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text.Json;

namespace Quillmarsh.Engine.Content;

/// <summary>
/// Reads a manifest a piece at a time, by the rules that the rest of the content's JSON is read by: member names in
/// camel case but in any case, every member required and none null, numbers that may be written as text, and members
/// of other names skipped.
/// </summary>
/// <remarks>
/// A manifest may list tens of thousands of entries, and a first update reads them in a process that has only just
/// started, where the serializer's general way of binding members took several times as long as this one. Its methods
/// are optimised from the start for the same reason: the entries are read before the code would have warmed up.
/// </remarks>
internal static class ManifestReader
{
    /// <summary>What a manifest says, read but not yet checked.</summary>
    /// <param name="Assets">The entries, of which any may be null.</param>
    public readonly record struct Contents(string Package, string Version, List<ManifestEntry?> Assets);

    private const int FirstBuffer = 64 * 1024;

    // The longest member name, and room for it even if each of its letters were written as an escape.
    private const int LongestName = 11;
    private const int LongestEscapedName = 6 * LongestName;

    private enum Member
    {
        Other,
        Package,
        Version,
        Assets,
        Location,
        File,
        Size,
        Sha256,
        AssetSha256,
    }

    /// <exception cref="JsonException">The manifest is not JSON, or not one of the shape above.</exception>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Contents Read(Stream json)
    {
        var pieces = new Pieces(json);
        try
        {
            if (pieces.Next() == JsonTokenType.Null)
            {
                throw new JsonException("It is null.");
            }
            Expect(ref pieces, JsonTokenType.StartObject, "The manifest is not an object.");
            (string? package, string? version, List<ManifestEntry?>? assets) = (null, null, null);
            while (pieces.Next() == JsonTokenType.PropertyName)
            {
                var member = MemberOf(ref pieces.Reader);
                pieces.Next();
                switch (member)
                {
                    case Member.Package:
                        package = Text(ref pieces.Reader, "package");
                        break;
                    case Member.Version:
                        version = Text(ref pieces.Reader, "version");
                        break;
                    case Member.Assets:
                        assets = Assets(ref pieces);
                        break;
                    default:
                        pieces.Skip();
                        break;
                }
            }
            pieces.End();
            return new(
                package ?? throw Missing("package"),
                version ?? throw Missing("version"),
                assets ?? throw Missing("assets")
            );
        }
        finally
        {
            pieces.Dispose();
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static List<ManifestEntry?> Assets(ref Pieces pieces)
    {
        Expect(ref pieces, JsonTokenType.StartArray, "The manifest's assets are not a list.");
        List<ManifestEntry?> assets = [];
        while (pieces.Next() != JsonTokenType.EndArray)
        {
            assets.Add(pieces.Reader.TokenType == JsonTokenType.Null ? null : Entry(ref pieces));
        }
        return assets;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static ManifestEntry Entry(ref Pieces pieces)
    {
        Expect(ref pieces, JsonTokenType.StartObject, "An entry is not an object.");
        (string? location, string? file, long? size, Digest? sha256, Digest? assetSha256) = (
            null,
            null,
            null,
            null,
            null
        );
        while (pieces.Next() == JsonTokenType.PropertyName)
        {
            var member = MemberOf(ref pieces.Reader);
            pieces.Next();
            switch (member)
            {
                case Member.Location:
                    location = Text(ref pieces.Reader, "location");
                    break;
                case Member.File:
                    file = Text(ref pieces.Reader, "file");
                    break;
                case Member.Size:
                    size = WholeNumber(ref pieces.Reader, "size");
                    break;
                case Member.Sha256:
                    sha256 = Digest.Read(ref pieces.Reader);
                    break;
                case Member.AssetSha256:
                    assetSha256 = Digest.Read(ref pieces.Reader);
                    break;
                default:
                    pieces.Skip();
                    break;
            }
        }
        return new(
            location ?? throw Missing("location"),
            file ?? throw Missing("file"),
            size ?? throw Missing("size"),
            sha256 ?? throw Missing("sha256"),
            assetSha256 ?? throw Missing("assetSha256")
        );
    }

    private static void Expect(ref Pieces pieces, JsonTokenType token, string otherwise)
    {
        if (pieces.Reader.TokenType != token)
        {
            throw new JsonException(otherwise);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Member MemberOf(ref Utf8JsonReader reader)
    {
        // The reader is made over a span, so that a token is never in pieces.
        if (reader.ValueSpan.Length > LongestEscapedName)
        {
            return Member.Other;
        }
        Span<char> name = stackalloc char[LongestEscapedName];
        name = name[..reader.CopyString(name)];
        return name switch
        {
            _ when Is(name, "location") => Member.Location,
            _ when Is(name, "file") => Member.File,
            _ when Is(name, "size") => Member.Size,
            _ when Is(name, "sha256") => Member.Sha256,
            _ when Is(name, "assetSha256") => Member.AssetSha256,
            _ when Is(name, "package") => Member.Package,
            _ when Is(name, "version") => Member.Version,
            _ when Is(name, "assets") => Member.Assets,
            _ => Member.Other,
        };

        static bool Is(ReadOnlySpan<char> name, string member) =>
            name.Equals(member, StringComparison.OrdinalIgnoreCase);
    }

    private static string Text(ref Utf8JsonReader reader, string member) =>
        reader.TokenType == JsonTokenType.String
            ? reader.GetString()!
            : throw new JsonException($"The {member} is not text.");

    private static long WholeNumber(ref Utf8JsonReader reader, string member)
    {
        if (reader.TokenType == JsonTokenType.Number && reader.TryGetInt64(out var number))
        {
            return number;
        }
        // A number may be written as text too, as anywhere else in the content's JSON.
        return
            reader.TokenType == JsonTokenType.String
            && long.TryParse(
                reader.GetString(),
                NumberStyles.AllowLeadingSign,
                CultureInfo.InvariantCulture,
                out number
            )
            ? number
            : throw new JsonException($"The {member} is not a whole number.");
    }

    private static JsonException Missing(string member) => new($"The {member} is missing.");

    /// <summary>The tokens of a stream, read into a buffer that grows only for a token longer than it.</summary>
    private ref struct Pieces
    {
        private readonly Stream stream;
        private byte[] buffer;
        private int length;
        private bool isFinal;
        public Utf8JsonReader Reader;

        public Pieces(Stream stream)
        {
            this.stream = stream;
            buffer = ArrayPool<byte>.Shared.Rent(FirstBuffer);
            Fill();
            Reader = new(buffer.AsSpan(0, length), isFinal, default);
        }

        /// <summary>Moves to the next token, which the JSON must have.</summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public JsonTokenType Next()
        {
            while (!Reader.Read())
            {
                if (isFinal)
                {
                    throw new JsonException("The JSON ends too early.");
                }
                Refill();
            }
            return Reader.TokenType;
        }

        /// <summary>Moves past the value at the current token, whole.</summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public void Skip()
        {
            if (Reader.TokenType is not (JsonTokenType.StartObject or JsonTokenType.StartArray))
            {
                return;
            }
            var depth = Reader.CurrentDepth;
            while (Next() is not (JsonTokenType.EndObject or JsonTokenType.EndArray) || Reader.CurrentDepth != depth)
            { }
        }

        /// <summary>Reads to the end of the stream, which may hold nothing but white space after the value.</summary>
        public void End()
        {
            // The reader itself refuses anything else after the value.
            while (!Reader.Read() && !isFinal)
            {
                Refill();
            }
        }

        public readonly void Dispose() => ArrayPool<byte>.Shared.Return(buffer);

        private void Refill()
        {
            var consumed = (int)Reader.BytesConsumed;
            var left = length - consumed;
            if (left == buffer.Length)
            {
                // One token fills the buffer.
                var larger = ArrayPool<byte>.Shared.Rent(2 * buffer.Length);
                buffer.AsSpan(0, left).CopyTo(larger);
                ArrayPool<byte>.Shared.Return(buffer);
                buffer = larger;
            }
            else
            {
                buffer.AsSpan(consumed, left).CopyTo(buffer);
            }
            length = left;
            Fill();
            Reader = new(buffer.AsSpan(0, length), isFinal, Reader.CurrentState);
        }

        private void Fill()
        {
            while (length < buffer.Length)
            {
                var read = stream.Read(buffer, length, buffer.Length - length);
                if (read == 0)
                {
                    isFinal = true;
                    return;
                }
                length += read;
            }
        }
    }
}
