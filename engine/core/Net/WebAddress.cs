namespace Quillmarsh.Engine;

/// <summary>The addresses that may be fetched or shown when they come from outside: absolute, over HTTP or HTTPS.</summary>
/// <remarks>A file, or a page of the system's own, is nothing that an address from a server may open.</remarks>
public static class WebAddress
{
    public static bool Is(Uri uri) => uri.IsAbsoluteUri && uri.Scheme is "http" or "https";

    /// <summary>The address as a URI, or null where it is no web address.</summary>
    public static Uri? Parse(string? address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) && Is(uri) ? uri : null;
}
