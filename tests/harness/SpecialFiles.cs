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

    /// <summary>A socket's name in the file system, which goes with the socket.</summary>
    public static IDisposable Socket(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var socket = new System.Net.Sockets.Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        socket.Bind(new UnixDomainSocketEndPoint(path));
        return socket;
    }
}
