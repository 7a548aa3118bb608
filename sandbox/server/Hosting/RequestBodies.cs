using System.IO.Compression;

namespace Quillmarsh.Sandbox.Server;

internal static class RequestBodies
{
    /// <summary>The body as the client meant it: unpacked when it was sent compressed.</summary>
    public static Stream PlainBody(this HttpRequest request) =>
        request.Headers.ContentEncoding == "gzip"
            ? new GZipStream(request.Body, CompressionMode.Decompress)
            : request.Body;
}
