using System.Security.Cryptography;
using Quillmarsh.Pack;

namespace Quillmarsh.Sandbox.Server;

/// <summary>Serves a folder as it is, on the content host. A file's tag is its MD5 digest in upper case.</summary>
public sealed class ContentServer
{
    internal ContentServer(string folder) => Folder = Directory.CreateDirectory(folder).FullName;

    /// <summary>The address of <see cref="PackageFolder"/>, which the dynamic configuration gives out.</summary>
    public static string PackageUrl => $"https://{Hosts.Content}/content";

    /// <summary>What the content host's root path shows.</summary>
    public string Folder { get; }

    /// <summary>Where the content package is published.</summary>
    public string PackageFolder => Path.Combine(Folder, "content");

    /// <summary>Publishes a folder's files as the content package and gives its version. Only changes are written.</summary>
    public string PublishPackage(string source) => new PackageBuilder().AddFolder(source).Build(PackageFolder);

    /// <summary>Makes a folder below <see cref="Folder"/> hold these files and their manifest, and nothing else.</summary>
    public void PublishMirror(string folder, params (string Path, string Text)[] files)
    {
        var root = Directory.CreateDirectory(Path.Combine(Folder, folder));
        root.Delete(recursive: true);
        root.Create();
        foreach (var (path, text) in files)
        {
            var file = new FileInfo(Path.Combine(root.FullName, path));
            file.Directory!.Create();
            File.WriteAllText(file.FullName, text);
        }
        FolderManifest.Write(root.FullName);
    }

    internal void Map(IEndpointRouteBuilder routes) =>
        routes.MapGet("/{**path}", ServeAsync).RequireHost(Hosts.Content);

    private async Task ServeAsync(HttpContext http)
    {
        var file = new FileInfo(Path.Join(Folder, http.Request.Path.Value));
        if (!file.Exists || !file.FullName.StartsWith(Folder + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            http.Response.StatusCode = StatusCodes.Status404NotFound;
        }
        else if (http.Request.Headers.IfNoneMatch is [{ Length: > 0 } tag] && tag == await TagAsync(file))
        {
            http.Response.StatusCode = StatusCodes.Status304NotModified;
        }
        else
        {
            http.Response.ContentType = "application/octet-stream";
            http.Response.ContentLength = file.Length;
            await http.Response.SendFileAsync(file.FullName, http.RequestAborted);
        }
    }

    private static async Task<string> TagAsync(FileInfo file)
    {
        await using var content = file.OpenRead();
        return Convert.ToHexString(await MD5.HashDataAsync(content));
    }
}
