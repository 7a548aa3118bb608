using System.Diagnostics;
using System.Net.Sockets;
using Xunit;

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
                // Opened to write as well as read, a named pipe opens at once, with or without a reader. One that is
                // held shut, as a lock is, is tried again.
                try
                {
                    new FileStream(pipe, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite).Dispose();
                }
                catch (IOException) { }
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

    /// <summary>What an outside program or a broken disk may leave where the game keeps a file, by <see cref="Put"/>.</summary>
    public static TheoryData<string> Kinds =>
        ["named pipe", "socket", "link to a named pipe", "link to a device", "sparse file of 64 GiB"];

    /// <summary>Puts one of the <see cref="Kinds"/>, or a folder, at a path; what it gives holds a socket open until disposed.</summary>
    public static IDisposable Put(string kind, string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        switch (kind)
        {
            case "named pipe":
                Pipe(path);
                break;
            case "socket":
                return Socket(path);
            case "link to a named pipe":
                Pipe(path + ".pipe");
                File.CreateSymbolicLink(path, path + ".pipe");
                break;
            case "link to a device":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "sparse file of 64 GiB":
                Sparse(path, 64L << 30);
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            default:
                throw new ArgumentException($"No kind of file is called {kind}.", nameof(kind));
        }
        return new Nothing();
    }

    /// <summary>The <see cref="Kinds"/>, and a file just past the bound of the kind of file at the path.</summary>
    public static TheoryData<string> KindsAndPastItsBound => [.. Kinds, PastItsBound];

    /// <summary>A file one byte longer than its kind allows: still one that an array could hold.</summary>
    public const string PastItsBound = "file just past its bound";

    /// <summary>Puts one of the <see cref="KindsAndPastItsBound"/> at a path whose kind of file has a bound.</summary>
    public static IDisposable Put(string kind, string path, long bound)
    {
        if (kind != PastItsBound)
        {
            return Put(kind, path);
        }
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        Sparse(path, bound + 1);
        return new Nothing();
    }

    private sealed class Nothing : IDisposable
    {
        public void Dispose() { }
    }

    /// <summary>A file of a length that takes no room on the disk: it reads as zeros.</summary>
    public static void Sparse(string path, long length)
    {
        using var file = File.OpenHandle(path, FileMode.Create, FileAccess.Write);
        RandomAccess.SetLength(file, length);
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
