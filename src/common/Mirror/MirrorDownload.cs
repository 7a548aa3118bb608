using System.Security.Cryptography;
using Quillmarsh.Engine;

namespace Quillmarsh.Shared;

/// <summary>A download into a temporary file of a mirrored folder, which takes a new name only when it is kept.</summary>
/// <remarks>
/// It takes its digest as the bytes arrive, and counts them first against the copy that it is to replace
/// (<paramref name="room"/> bytes, which are free once that copy goes), then against the rest of the folder's total.
/// </remarks>
internal sealed class MirrorDownload(ConfinedFolder folder, string temporary, MirrorTotal? total, long room = 0)
    : IDisposable
{
    private FileStream? file;

    // Whether the temporary file stands on the disk, from its creation until it has its name or is deleted.
    private bool standing;
    private IncrementalHash hash = IncrementalHash.CreateHash(HashAlgorithmName.MD5);
    private long fromRoom;
    private long fromTotal;

    /// <summary>Starts the file afresh, as each attempt does, and gives where the body goes.</summary>
    public Action<ReadOnlySpan<byte>> Begin()
    {
        if (file is null)
        {
            // The name was free when it was chosen: what has taken it since is not this download's to replace.
            file = folder.CreateNew(temporary);
            standing = true;
        }
        else
        {
            file.SetLength(0);
        }
        Release();
        hash.Dispose();
        hash = IncrementalHash.CreateHash(HashAlgorithmName.MD5);
        return Write;
    }

    /// <summary>The MD5 digest of what has come, in lower-case hexadecimal.</summary>
    public string Digest() => Convert.ToHexStringLower(hash.GetCurrentHash());

    /// <summary>What has come, to be read from the start.</summary>
    public Stream Content()
    {
        var content = file ?? throw new InvalidOperationException("Nothing has come.");
        content.Position = 0;
        return content;
    }

    /// <summary>Puts the file on the disk and gives it its name, replacing what had it.</summary>
    public void Keep(string relative)
    {
        var content = file ?? throw new InvalidOperationException("Nothing has come.");
        content.Flush(flushToDisk: true);
        content.Dispose();
        file = null;
        folder.Move(temporary, relative);
        standing = false;
        // The old copy has gone: what of it the new one does not fill is free for the others.
        total?.Give(room - fromRoom);
        (fromRoom, fromTotal) = (0, 0);
    }

    /// <summary>Deletes what has come.</summary>
    public void Discard()
    {
        file?.Dispose();
        file = null;
        if (standing)
        {
            folder.Delete(temporary);
            standing = false;
        }
        Release();
    }

    public void Dispose()
    {
        try
        {
            Discard();
        }
        catch (IOException)
        {
            // Only on the way out of a failure, which says more than this would; a later run clears the file.
        }
        hash.Dispose();
    }

    private void Write(ReadOnlySpan<byte> piece)
    {
        var own = Math.Min(piece.Length, room - fromRoom);
        total?.Take(piece.Length - own);
        fromTotal += piece.Length - own;
        fromRoom += own;
        hash.AppendData(piece);
        file!.Write(piece);
    }

    private void Release()
    {
        total?.Give(fromTotal);
        (fromRoom, fromTotal) = (0, 0);
    }
}

/// <summary>What is left of the bytes that the copies a mirrored folder keeps of its listed files may take together.</summary>
internal sealed class MirrorTotal(long bound, long used)
{
    private long left = bound - used;

    /// <exception cref="IOException">The folder would go past its bound; nothing is taken.</exception>
    /// <remarks>
    /// Taking nothing never fails: a folder that a lowered bound finds past it still takes copies that fit in what they
    /// replace, which is how it comes back below.
    /// </remarks>
    public void Take(long bytes)
    {
        for (var now = Volatile.Read(ref left); bytes > 0; )
        {
            if (now < bytes)
            {
                throw new IOException($"The mirrored folder would take more than the {bound} bytes that it may.");
            }
            var before = Interlocked.CompareExchange(ref left, now - bytes, now);
            if (before == now)
            {
                return;
            }
            now = before;
        }
    }

    public void Give(long bytes) => Interlocked.Add(ref left, bytes);
}
