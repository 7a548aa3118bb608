using System.Text;
using System.Text.Json;

namespace Quillmarsh.Engine.Web;

/// <summary>A reply fetched for a page, with its headers as the browser takes them.</summary>
internal sealed record CarriedReply(int Status, string? Phrase, (string Name, string Value)[] Headers, byte[] Body)
{
    public string? Location =>
        Status is >= 300 and < 400
            ? Headers.FirstOrDefault(header => header.Name.Equals("Location", StringComparison.OrdinalIgnoreCase)).Value
            : null;
}

/// <summary>Makes a request that a tab has paused, over one of the game's own clients, in place of the browser.</summary>
internal static class Carrier
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    // Those of one connection, and those that the client writes itself; the body is handed over already unpacked.
    private static readonly HashSet<string> OfTheConnection = new(StringComparer.OrdinalIgnoreCase)
    {
        "Host",
        "Connection",
        "Keep-Alive",
        "Proxy-Connection",
        "Transfer-Encoding",
        "TE",
        "Trailer",
        "Upgrade",
        "Content-Length",
        "Accept-Encoding",
        "Content-Encoding",
    };

    /// <summary>Sends the request as the browser asked for it, cookies included, and reads the reply within a bound.</summary>
    /// <exception cref="FormatException">The request names no method that can be sent.</exception>
    public static async Task<CarriedReply> Fetch(HttpClient client, Uri address, JsonElement request, int bound)
    {
        using var deadline = Clock.Deadline(Patience);
        if (address.Host.EndsWith('.'))
        {
            // The same server to the resolver; the host's check and the host map know it by the plain name.
            address = new UriBuilder(address) { Host = OwnTransport.NameOf(address.Host) }.Uri;
        }

        using var message = new HttpRequestMessage(new HttpMethod(request.Text("method") ?? "GET"), address);
        if (BodyOf(request) is { } body)
        {
            message.Content = new ByteArrayContent(body);
        }

        foreach (var header in request.At("headers").EnumerateObject())
        {
            var value = header.Value.GetString() ?? "";
            if (!OfTheConnection.Contains(header.Name) && !message.Headers.TryAddWithoutValidation(header.Name, value))
            {
                message.Content?.Headers.TryAddWithoutValidation(header.Name, value);
            }
        }

        using var reply = await client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, deadline.Token);
        var bytes = await reply.Content.ReadBytesWithinAsync(bound, deadline.Token);
        var headers = reply
            .Headers.Concat(reply.Content.Headers)
            .Where(header => !OfTheConnection.Contains(header.Key))
            .SelectMany(header => header.Value.Select(value => (header.Key, value)))
            .ToArray();
        return new((int)reply.StatusCode, reply.ReasonPhrase, headers, bytes);
    }

    private static byte[]? BodyOf(JsonElement request)
    {
        var entries = request.Items("postDataEntries").ToArray();
        if (entries.Length > 0)
        {
            return [.. entries.SelectMany(entry => Convert.FromBase64String(entry.Text("bytes") ?? ""))];
        }

        return request.Text("postData") is { } text ? Encoding.UTF8.GetBytes(text) : null;
    }
}
