using System.Net.Http.Headers;

namespace Quillmarsh.Engine;

/// <summary>Lets a shared client's default headers change while other threads send through it.</summary>
/// <remarks>
/// A client copies its default headers into a request before its send first yields, so a lock around the start of
/// each send is enough for a request to see a change whole or not at all.
/// </remarks>
public static class DefaultHeaders
{
    /// <summary>Applies a change to the default headers as one step.</summary>
    public static void ChangeDefaultHeaders(this HttpClient client, Action<HttpRequestHeaders> change)
    {
        lock (client.DefaultRequestHeaders)
        {
            change(client.DefaultRequestHeaders);
        }
    }

    /// <summary>Sends a request with the default headers as they stand between two changes.</summary>
    public static Task<HttpResponseMessage> SendSharedAsync(
        this HttpClient client,
        HttpRequestMessage request,
        HttpCompletionOption completion,
        CancellationToken cancellation
    )
    {
        lock (client.DefaultRequestHeaders)
        {
            return client.SendAsync(request, completion, cancellation);
        }
    }

    /// <summary>Leaves a header with this one value, on one line.</summary>
    public static void Replace(this HttpRequestHeaders headers, string name, string? value)
    {
        headers.Remove(name);
        headers.TryAddWithoutValidation(name, value?.ReplaceLineEndings("") ?? "");
    }
}
