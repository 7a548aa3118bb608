using Newtonsoft.Json;
using Quillmarsh.Engine;

namespace Quillmarsh.Shared;

/// <summary>The steps that keep a local folder equal to a server's folder, by the manifest that lists its files.</summary>
public abstract class FolderMirror
{
    public const string kManifestFile = "manifest.json";

    // Enough to keep a connection busy while the others wait, and few enough that a long list does not flood the server.
    private const int ParallelDownloads = 4;

    protected enum FileUpdate
    {
        UpToDate,
        Downloaded,
        DownloadFailed,
    }

    /// <summary>Fetches a URL into what the last argument gives (once a body comes, afresh for each attempt).</summary>
    /// <returns>
    /// How the attempt that counts ended: with its body stored, with the server's word that it has the tagged copy, or
    /// with a failure, which the fetch has logged. A body that an earlier attempt began says nothing of it.
    /// </returns>
    protected delegate Task<FileDownload> Fetch(
        string url,
        string? tag,
        long maxBytes,
        Func<Action<ReadOnlySpan<byte>>> begin
    );

    /// <summary>Joins pieces of an address or a path with exactly one slash.</summary>
    public static string Combine(string first, string second) => $"{first.TrimEnd('/')}/{second.TrimStart('/')}";

    /// <inheritdoc cref="Combine(string, string)"/>
    public static string Combine(string first, string second, string third) => Combine(first, Combine(second, third));

    /// <summary>The server's manifest, which replaces the local one only when it can be read; null when none came.</summary>
    /// <param name="unreadable">
    /// Told why no manifest can be read: the server's cannot, or the server confirmed a local one that is not there. The
    /// local one then stays.
    /// </param>
    /// <exception cref="JsonException">The server has the local manifest, and that cannot be read.</exception>
    protected static async Task<Manifest?> FetchManifestAsync(
        ConfinedFolder folder,
        string localManifest,
        string url,
        Fetch fetch,
        Action<Exception> unreadable
    )
    {
        var relative = folder.RelativeOf(localManifest);
        var largest = MirrorSettings.Current.LargestManifest;
        // Off the caller's thread, which may be the main one: a local manifest past the bound has no tag, and the
        // server's then replaces it.
        var local = await Task.Run(() => MirrorCopy.Of(folder, relative, largest)).ConfigureAwait(false);
        var tag = local.Digest.ToUpperInvariant();
        using var download = new MirrorDownload(folder, $"{relative}.{Guid.NewGuid():N}.tmp", total: null);
        var fetched = await fetch(url, tag, largest, download.Begin).ConfigureAwait(false);
        if (fetched.Failure is not null)
        {
            return null;
        }
        if (fetched.Unchanged)
        {
            // Without a local copy the tag is empty, which no manifest of the server's has, so a "not modified" is then
            // the server's fault: the run fails as it does with a manifest that cannot be read.
            using var confirmed = folder.OpenRead(relative);
            if (confirmed is null || confirmed.Length > largest)
            {
                unreadable(
                    confirmed is null
                        ? new FileNotFoundException($"The server confirmed {localManifest}, which is not here.")
                        : new InvalidDataException(
                            $"The server confirmed {localManifest}, which is longer than the {largest} bytes that it may have."
                        )
                );
                return null;
            }
            return ReadManifest(confirmed);
        }

        Manifest manifest;
        try
        {
            manifest = ReadManifest(download.Content());
        }
        catch (JsonException failure)
        {
            unreadable(failure);
            return null;
        }
        download.Keep(relative);
        return manifest;
    }

    /// <summary>Where each entry comes from and goes to, and the temporary name that its download has.</summary>
    /// <remarks>
    /// Entries that name no file below the root, or the manifest itself, are left out; of two that name one file as the
    /// disk sees it, the later counts. No temporary name is a listed path, a folder on the way to one, another's, or a
    /// name that something on disk already has.
    /// </remarks>
    protected static List<MirroredFile> Locate(
        Manifest manifest,
        string remoteRoot,
        string localRoot,
        ConfinedFolder folder,
        long largestFile
    )
    {
        var manifestPath = folder.RelativeOf(Combine(localRoot, kManifestFile));
        var byFile = new Dictionary<string, (string Path, FileEntry Entry)>(folder.Names);
        foreach (var entry in manifest.files!)
        {
            var path = entry?.path?.Replace('\\', '/');
            if (StaysBelowRoot(path) && entry!.size is null or >= 0)
            {
                var relative = folder.RelativeOf(Combine(localRoot, path!));
                if (!folder.Names.Equals(relative, manifestPath))
                {
                    byFile.Remove(relative);
                    byFile[relative] = (path!, entry);
                }
            }
        }

        var taken = new HashSet<string>(byFile.Keys.SelectMany(WithFolders), folder.Names);
        return
        [
            .. byFile.Select(listed =>
            {
                var (relative, (path, entry)) = listed;
                var suffix = FreeSuffix(folder, relative, taken);
                var bound = Math.Min(entry.size ?? largestFile, largestFile);
                var local = Combine(localRoot, path);
                return new MirroredFile(Combine(remoteRoot, path), local, relative, suffix, entry.md5, bound, folder);
            }),
        ];
    }

    /// <summary>
    /// Deletes every file below the root that is neither listed nor a manifest, and then each folder at a listed file's
    /// name that holds nothing but empty folders. Other folders, and links, stay.
    /// </summary>
    protected static void DeleteUnlisted(
        string localRoot,
        ConfinedFolder folder,
        List<MirroredFile> listed,
        Action<string>? onDeleted = null
    )
    {
        var kept = listed.Select(file => file.Relative).ToHashSet(folder.Names);
        var everywhere = new EnumerationOptions
        {
            RecurseSubdirectories = true,
            AttributesToSkip = FileAttributes.ReparsePoint,
        };
        foreach (var file in Directory.Exists(localRoot) ? Directory.GetFiles(localRoot, "*", everywhere) : [])
        {
            var relative = folder.RelativeOf(file);
            if (!folder.Names.Equals(Path.GetFileName(file), kManifestFile) && !kept.Contains(relative))
            {
                folder.Delete(relative);
                onDeleted?.Invoke(file.Replace('\\', '/'));
            }
        }
        DeleteEmptyFoldersInTheWay(folder, listed, onDeleted);
    }

    // A folder that an older list left where the new one has a file would stand in its way at every refresh. Once the
    // cleanup has emptied it, nothing in it is needed; one that still holds something stays, and its file fails by name.
    private static void DeleteEmptyFoldersInTheWay(
        ConfinedFolder folder,
        List<MirroredFile> listed,
        Action<string>? onDeleted
    )
    {
        var onTheWay = listed.SelectMany(file => WithFolders(file.Relative).Skip(1)).ToHashSet(folder.Names);
        var everything = new EnumerationOptions { RecurseSubdirectories = true, AttributesToSkip = 0 };
        foreach (var file in listed.Where(file => !onTheWay.Contains(file.Relative)))
        {
            var standing = new DirectoryInfo(folder.PathOf(file.Relative));
            if (!standing.Exists || standing.LinkTarget is not null)
            {
                continue;
            }
            var inside = standing.GetFileSystemInfos("*", everything);
            if (inside.All(entry => entry is DirectoryInfo { LinkTarget: null }))
            {
                // The deeper a folder, the longer its path: each goes before the one that holds it.
                var deepestFirst = inside
                    .Select(entry => folder.RelativeOf(entry.FullName))
                    .OrderByDescending(path => path.Length);
                foreach (var empty in deepestFirst.Append(file.Relative))
                {
                    folder.DeleteFolder(empty);
                    onDeleted?.Invoke(folder.PathOf(empty));
                }
            }
        }
    }

    /// <summary>Brings every file up to date, a few downloads at a time, within the folder's total.</summary>
    /// <remarks>
    /// Digests are taken one after another in list order before any download, and every copy at hand counts against
    /// the total, so the copies kept never take more together, however their downloads end. A download counts only
    /// past the copy that it replaces, which stands beside it until it is kept: while they run, the disk holds up to
    /// that many bytes more. The steps that fail raise their error once all have ended.
    /// </remarks>
    protected static async Task UpdateAllAsync(
        IReadOnlyList<MirroredFile> files,
        Fetch fetch,
        Action<MirroredFile, FileUpdate> record
    )
    {
        var copies = files.Select(file => MirrorCopy.Of(file.Folder, file.Relative, file.MaxBytes)).ToList();
        var total = new MirrorTotal(MirrorSettings.Current.LargestTotal, copies.Sum(copy => copy.Length));
        using var gate = new SemaphoreSlim(ParallelDownloads);
        await Task.WhenAll(files.Select((file, index) => Step(file, copies[index]))).ConfigureAwait(false);

        async Task Step(MirroredFile file, MirrorCopy copy)
        {
            if (copy.Has(file.Md5))
            {
                record(file, FileUpdate.UpToDate);
                return;
            }
            await gate.WaitAsync().ConfigureAwait(false);
            try
            {
                record(file, await ReplaceAsync(file, copy, fetch, total).ConfigureAwait(false));
            }
            finally
            {
                gate.Release();
            }
        }
    }

    /// <summary>A file that is updated on its own, with the mirror's bound, in its own folder.</summary>
    protected static MirroredFile Alone(string url, string localPath, string? md5)
    {
        var folder = new ConfinedFolder(Path.GetDirectoryName(Path.GetFullPath(localPath))!);
        var relative = folder.RelativeOf(localPath);
        var suffix = FreeSuffix(folder, relative, new HashSet<string>([relative], folder.Names));
        return new(url, localPath, relative, suffix, md5, MirrorSettings.Current.LargestFile, folder);
    }

    // The first of "_2", "_2_2", … that is neither reserved nor on disk. What stands there, such as a folder that an
    // older list left, is not the download's to replace, and a download that met it would fail at every refresh.
    private static string FreeSuffix(ConfinedFolder folder, string relative, HashSet<string> taken)
    {
        var suffix = "_2";
        while (!taken.Add(relative + suffix) || Stands(folder.PathOf(relative + suffix)))
        {
            suffix += "_2";
        }
        return suffix;
    }

    // A link counts whatever it points to, or if it points nowhere.
    private static bool Stands(string path) =>
        File.Exists(path) || Directory.Exists(path) || new FileInfo(path).LinkTarget is not null;

    // Replaces a local file in one step, and only by a whole download that has the listed digest.
    private static async Task<FileUpdate> ReplaceAsync(
        MirroredFile file,
        MirrorCopy copy,
        Fetch fetch,
        MirrorTotal total
    )
    {
        using var download = new MirrorDownload(file.Folder, file.Relative + file.Suffix, total, copy.Length);
        var fetched = await fetch(file.Url, null, file.MaxBytes, download.Begin).ConfigureAwait(false);
        if (fetched is { Failure: null, Unchanged: false } && MirrorCopy.Matches(download.Digest(), file.Md5))
        {
            download.Keep(file.Relative);
            EngineLog.Info($"[FileSync]Http Download: {file.LocalPath}");
            return FileUpdate.Downloaded;
        }

        download.Discard();
        EngineLog.Info($"[FileSync]download fail : {file.TemporaryPath}");
        return FileUpdate.DownloadFailed;
    }

    /// <summary>Reads a manifest; one that is empty or lists no files cannot be read.</summary>
    private static Manifest ReadManifest(Stream content)
    {
        using var reader = new StreamReader(content, leaveOpen: true);
        var manifest =
            JsonConvert.DeserializeObject<Manifest>(reader.ReadToEnd())
            ?? throw new JsonSerializationException("The manifest is empty.");
        return manifest.files is null
            ? throw new JsonSerializationException("The manifest has no list of files.")
            : manifest;
    }

    // A path and every folder on its way: "a/b/c", "a", "a/b".
    private static IEnumerable<string> WithFolders(string relative) =>
        relative
            .Select((character, index) => (character, index))
            .Where(at => at.character == '/')
            .Select(at => relative[..at.index])
            .Prepend(relative);

    private static bool StaysBelowRoot(string? path) =>
        path is not (null or ['/', ..] or [_, ':', ..])
        && !path.Contains('\0')
        && path.Split('/') is [.., not ("" or ".")] segments
        && !segments.Contains("..");

    /// <summary>The list of a server folder's files.</summary>
    public sealed record Manifest(List<FileEntry?>? files);

    /// <summary>A file by its path below the folder, its MD5 digest in hexadecimal of either case, and its length.</summary>
    /// <param name="size">The file's length in bytes; a longer reply fails. Without it the mirror's bound applies.</param>
    public sealed record FileEntry(string? path, string? md5, long? size = null);

    /// <param name="Relative">The local path below the folder, in which nothing is reached through a link.</param>
    /// <param name="Suffix">What makes the name of its download's temporary file.</param>
    protected sealed record MirroredFile(
        string Url,
        string LocalPath,
        string Relative,
        string Suffix,
        string? Md5,
        long MaxBytes,
        ConfinedFolder Folder
    )
    {
        public string TemporaryPath => LocalPath + Suffix;
    }
}
