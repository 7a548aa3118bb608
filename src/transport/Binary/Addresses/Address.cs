// A server's host and port. The default value, with no host at all, stands for no address.
global using Address = (string? IP, ushort Port);
