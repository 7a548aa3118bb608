using System.Text;

namespace Quillmarsh.Sandbox.Server;

/// <summary>A request as it arrived.</summary>
/// <param name="Host">The Host header, with its port if it had one.</param>
/// <param name="Query">The query as sent, with its question mark; or empty.</param>
/// <param name="Headers">By name in any case; repeated headers are joined with commas.</param>
public sealed record SeenRequest(
    string Method,
    bool IsHttps,
    string Host,
    string Path,
    string Query,
    IReadOnlyDictionary<string, string> Headers,
    byte[] Body
)
{
    public string Text => Encoding.UTF8.GetString(Body);

    internal static async Task<SeenRequest> ReadAsync(HttpRequest request)
    {
        var body = new MemoryStream();
        await request.Body.CopyToAsync(body);
        body.Position = 0;
        request.Body = body;
        return new(
            request.Method,
            request.IsHttps,
            request.Host.ToString(),
            request.Path.Value ?? "",
            request.QueryString.ToString(),
            request.Headers.ToDictionary(h => h.Key, h => h.Value.ToString(), StringComparer.OrdinalIgnoreCase),
            body.ToArray()
        );
    }
}
