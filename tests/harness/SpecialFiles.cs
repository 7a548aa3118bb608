using System.Diagnostics;
using System.Net.Sockets;

namespace Quillmarsh.Testing;

/// <summary>Entries that are not regular files, made as a careless or hostile neighbour would make them.</summary>
public static class SpecialFiles
{
    /// <summary>A named pipe, which holds up whoever opens it to read until a writer comes.</summary>
    public static void Pipe(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var made = Process.Start("mkfifo", [path]);
        made.WaitForExit();
        if (made.ExitCode != 0)
        {
            throw new IOException($"mkfifo {path} failed.");
        }
    }

    /// <summary>
    /// Writers that come to a named pipe one after another, never waiting themselves, until disposed: a read that waits
    /// at the pipe is let go, reads nothing, and fails the test by its outcome rather than hold it.
    /// </summary>
    public static IDisposable Writers(string pipe)
    {
        var stop = new CancellationTokenSource();
        var writing = Task.Run(() =>
        {
            while (!stop.IsCancellationRequested)
            {
                // Opened to write as well as read, a named pipe opens at once, with or without a reader.
                new FileStream(pipe, FileMode.Open, FileAccess.ReadWrite).Dispose();
                Thread.Yield();
            }
        });
        return new Stop(stop, writing);
    }

    private sealed class Stop(CancellationTokenSource stop, Task writing) : IDisposable
    {
        public void Dispose()
        {
            stop.Cancel();
            writing.GetAwaiter().GetResult();
            stop.Dispose();
        }
    }

    /// <summary>A socket's name in the file system, which goes with the socket.</summary>
    public static IDisposable Socket(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var socket = new System.Net.Sockets.Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        socket.Bind(new UnixDomainSocketEndPoint(path));
        return socket;
    }
}
