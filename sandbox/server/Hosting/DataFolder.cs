using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Quillmarsh.Sandbox.Server;

/// <summary>The sandbox's own folder, held against other instances until it is disposed.</summary>
internal sealed class DataFolder : IDisposable
{
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    private readonly string root;
    private readonly SafeFileHandle claim;

    public DataFolder(string path)
    {
        root = Path.GetFullPath(path);
        try
        {
            // Keys, sessions and identities are stored below.
            _ = OperatingSystem.IsWindows()
                ? Directory.CreateDirectory(root)
                : Directory.CreateDirectory(root, OwnerOnly);
            File.WriteAllText(this[".writable"], "");
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"Cannot write to {root}; choose another folder with --data-dir.", failure);
        }

        try
        {
            claim = File.OpenHandle(this["instance.lock"], FileMode.OpenOrCreate, FileAccess.Write, FileShare.None);
        }
        catch (IOException failure)
        {
            throw new IOException(
                $"Another instance is using {root}; close it or choose another folder with --data-dir.",
                failure
            );
        }
    }

    public string this[string name] => Path.Combine(root, name);

    /// <summary>The path of a file that is made once and then kept.</summary>
    public string Keep(string name, Func<string> create) =>
        File.Exists(this[name]) ? this[name] : Write(name, create());

    /// <summary>Replaces a file whole or not at all, and gives its path.</summary>
    public string Write(string name, string text)
    {
        var temporary = this[name + ".new"];
        File.WriteAllBytes(temporary, Encoding.UTF8.GetBytes(text));
        File.Move(temporary, this[name], overwrite: true);
        return this[name];
    }

    public void Dispose() => claim.Dispose();
}
