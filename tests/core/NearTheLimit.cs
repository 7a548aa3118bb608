using System.Diagnostics;
using System.Text;

namespace Quillmarsh.Engine.Tests;

/// <summary>This assembly, run as a program, does one piece of storage work in a process of its own.</summary>
/// <remarks>It may first take descriptors until only so many are left free, as a busy game near its limit has.</remarks>
internal static class NearTheLimit
{
    /// <summary>Runs this program, under a limit of descriptors and as another user where asked, and gives its output.</summary>
    public static async Task<(int Code, string Output)> Run(string[] arguments, int limit = 0, string? user = null)
    {
        List<string> command = [];
        if (user is not null)
        {
            command.AddRange(["setpriv", $"--reuid={user}", $"--regid={user}", "--clear-groups"]);
        }
        if (limit > 0)
        {
            command.AddRange(["prlimit", $"--nofile={limit}:{limit}", "--"]);
        }
        command.AddRange(["dotnet", typeof(NearTheLimit).Assembly.Location, .. arguments]);
        var start = new ProcessStartInfo(command[0], command[1..])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using var child = Process.Start(start)!;
        var error = child.StandardError.ReadToEndAsync();
        var output = await child.StandardOutput.ReadToEndAsync();
        await child.WaitForExitAsync();
        return (child.ExitCode, (output + await error).Trim());
    }

    private static int Main(string[] arguments)
    {
        try
        {
            Console.WriteLine(
                arguments switch
                {
                    ["batch", var folder, var count, var free] => Batch(folder, int.Parse(count), int.Parse(free)),
                    ["read portably", var path] => ReadPortably(path),
                    ["claim", var folder] => Claim(folder),
                    _ => throw new ArgumentException(string.Join(' ', arguments)),
                }
            );
            return 0;
        }
        catch (Exception failure)
        {
            Console.WriteLine(failure.Message);
            return 1;
        }
    }

    // Makes files through one batch as fast as they come, and counts the files that the folder then holds.
    private static string Batch(string folder, int count, int free)
    {
        LeaveFree(free);
        var batch = new DurableBatch();
        for (var i = 0; i < count; i++)
        {
            using var file = batch.NewFile(Path.Combine(folder, $"file{i}"));
            file.Stream.Write(Encoding.UTF8.GetBytes($"file {i}"));
            file.Commit(batch);
        }
        batch.Flush().GetAwaiter().GetResult();
        return Directory.GetFiles(folder).Length.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private static string ReadPortably(string path)
    {
        using var file = RegularFile.OpenRead(path, 0, withoutWaiting: false);
        return "read";
    }

    private static string Claim(string folder)
    {
        new Folders(folder, folder).Claim().Dispose();
        return "claimed";
    }

    /// <summary>Takes descriptors, which stay open until the process ends, until only so many are free.</summary>
    public static void LeaveFree(int free)
    {
        var limit = CLibrary.OpenLimit()!.Value;
        var open = Directory.GetFiles("/proc/self/fd").Length - 1;
        for (var taken = 0; taken < limit - open - free; taken++)
        {
            if (CLibrary.Open("/dev/null", CLibrary.ReadOnly | CLibrary.CloseOnExec) < 0)
            {
                throw new IOException("No descriptor could be taken.");
            }
        }
    }

    /// <summary>Whether a reader waits at a named pipe, which a writer that never waits finds: its opening lets the reader go.</summary>
    public static bool ReaderWaitsAt(string path)
    {
        const int WriteOnly = 1;
        const int PipeKind = 0x1000;
        if (CLibrary.KindOf(path) != PipeKind)
        {
            return false;
        }
        var writer = CLibrary.OpenAt(
            CLibrary.CurrentFolder,
            path,
            WriteOnly | CLibrary.NoWait | CLibrary.CloseOnExec,
            0
        );
        return writer >= 0 && CLibrary.Close(writer) == 0;
    }
}
