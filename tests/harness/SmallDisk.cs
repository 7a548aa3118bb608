using System.Diagnostics;
using Xunit;
using Xunit.Sdk;

namespace Quillmarsh.Testing;

/// <summary>A file system of a few MiB of memory mounted at a folder, which fills as a small device does; unmounted when disposed.</summary>
public sealed class SmallDisk : IDisposable
{
    private static readonly Lazy<string?> Refused = new(() =>
    {
        using var temp = new TempFolder();
        try
        {
            new SmallDisk(temp.Path, 64 * 1024).Dispose();
            return null;
        }
        catch (Exception failure) when (failure is IOException or System.ComponentModel.Win32Exception)
        {
            return $"A file system cannot be mounted here, which takes root on Linux: {failure.Message}";
        }
    });

    private readonly string folder;

    public SmallDisk(string folder, long bytes)
    {
        this.folder = Directory.CreateDirectory(folder).FullName;
        Mount("mount", "-t", "tmpfs", "-o", $"size={bytes}", "tmpfs", this.folder);
    }

    /// <summary>Why no such disk can be mounted here; null where one can.</summary>
    public static string? Refusal => Refused.Value;

    public void Dispose() => Mount("umount", "--lazy", folder);

    internal static void Mount(string program, params string[] arguments)
    {
        using var tool = Process.Start(new ProcessStartInfo(program, arguments) { RedirectStandardError = true })!;
        var error = tool.StandardError.ReadToEnd();
        tool.WaitForExit();
        if (tool.ExitCode != 0)
        {
            throw new IOException($"{program} failed: {error.Trim()}");
        }
    }
}

/// <summary>A folder seen through a mount of its own that takes no writes, as a disk gone read-only; unmounted when disposed.</summary>
/// <remarks>Files opened before stay as they were; whatever is made, named or removed there afterwards fails.</remarks>
public sealed class ReadOnlyFolder : IDisposable
{
    private readonly string folder;

    public ReadOnlyFolder(string folder)
    {
        this.folder = Path.GetFullPath(folder);
        SmallDisk.Mount("mount", "--bind", this.folder, this.folder);
        SmallDisk.Mount("mount", "-o", "remount,bind,ro", this.folder);
    }

    public void Dispose() => SmallDisk.Mount("umount", "--lazy", folder);
}

/// <summary>A <see cref="ScenarioAttribute"/> that mounts a <see cref="SmallDisk"/>, skipped where none can be mounted.</summary>
[XunitTestCaseDiscoverer("Quillmarsh.Testing.ScenarioDiscoverer", "Quillmarsh.Testing")]
public sealed class SmallDiskScenarioAttribute : FactAttribute
{
    public SmallDiskScenarioAttribute() => Skip = SmallDisk.Refusal;
}
