using System.IO.Compression;
using System.Net;
using System.Text;
using Newtonsoft.Json;
using Quillmarsh.Engine;

namespace Quillmarsh.Services.Rest;

public abstract partial class RestClient<TError>
{
    private const int SmallestBuffer = 128;
    private const int LargestBuffer = 4096;

    /// <summary>Whether the last encoding applied to a body is gzip.</summary>
    public static bool ContentIsGzipEncoded(HeaderMap headers)
    {
        var encodings = headers.GetValueOrDefault("Content-Encoding") ?? headers.GetValueOrDefault("content-encoding");
        return encodings?.LastOrDefault() == Gzip;
    }

    /// <summary>Parses a body; an empty one, or the literal null, gives no object.</summary>
    protected virtual async Task<ObjectResponseResult<T>> ReadObjectResponseAsync<T>(
        HttpResponseMessage response,
        HeaderMap headers,
        CancellationToken deadline
    )
    {
        // The parser reads synchronously, so it gets the bytes only once they are all here: a slow reply holds no
        // thread, and the deadline can end it. What a body unpacks to is held to the same bound as the body.
        Stream body = new MemoryStream(
            await response.Content.ReadBytesWithinAsync(LargestBody, deadline).ConfigureAwait(false),
            writable: false
        );
        var plain = ContentIsGzipEncoded(headers)
            ? new BoundedStream(new GZipStream(body, CompressionMode.Decompress), LargestBody)
            : body;

        // Free-form members keep texts that merely look like dates. A body already in memory needs a buffer no larger
        // than itself to be decoded.
        var buffer = plain is MemoryStream whole ? (int)Math.Clamp(whole.Length, SmallestBuffer, LargestBuffer) : -1;
        using var text = new StreamReader(plain, Encoding.UTF8, detectEncodingFromByteOrderMarks: true, buffer);
        using var reader = new JsonTextReader(text)
        {
            DateParseHandling = DateParseHandling.None,
            ArrayPool = PooledChars.Instance,
        };
        try
        {
            return new(Serializer.Deserialize<T>(reader), "");
        }
        catch (JsonException failure)
        {
            var message = $"Could not deserialize the response body stream as {typeof(T).FullName}.";
            throw Failed(message, (int)response.StatusCode, "", headers, failure);
        }
    }

    private static Dictionary<string, IEnumerable<string>> CollectHeaders(HttpResponseMessage response)
    {
        var headers = new Dictionary<string, IEnumerable<string>>();
        foreach (var (name, values) in response.Headers.NonValidated)
        {
            headers[name] = values;
        }

        // A line that holds a list is parsed, so that "br, gzip" becomes two encodings; the others are taken as they
        // came, which spares parsing what nobody reads.
        foreach (var (name, values) in response.Content.Headers.NonValidated)
        {
            headers[name] =
                values.ToString().Contains(',') && response.Content.Headers.TryGetValues(name, out var listed)
                    ? listed
                    : values;
        }
        return headers;
    }

    private async Task<T> ReadRecordAsync<T>(
        HttpResponseMessage response,
        HeaderMap headers,
        CancellationToken deadline
    )
    {
        var (record, text) = await ReadObjectResponseAsync<T>(response, headers, deadline).ConfigureAwait(false);
        return record ?? throw NoRecord(response, text, headers);
    }

    private Exception NoRecord(HttpResponseMessage response, string text, HeaderMap headers) =>
        Failed("Response was null which was not expected.", (int)response.StatusCode, text, headers, null);

    private async Task<Exception> ExplainAsync(
        RestCall call,
        HttpResponseMessage response,
        HeaderMap headers,
        CancellationToken deadline
    )
    {
        var status = (int)response.StatusCode;
        var refusal = response.StatusCode switch
        {
            HttpStatusCode.BadRequest => Texts.BadRequest,
            HttpStatusCode.Unauthorized => Texts.Unauthorized,
            HttpStatusCode.NotFound => call.NotFound,
            _ => null,
        };
        if (refusal is not null)
        {
            var error = await ReadRecordAsync<TError>(response, headers, deadline).ConfigureAwait(false);
            return Refused(refusal, status, headers, error);
        }

        var text = await response.Content.ReadTextWithinAsync(LargestBody, deadline).ConfigureAwait(false);
        var unexpected = $"The HTTP status code of the response was not expected ({status}).";
        return response.StatusCode == HttpStatusCode.InternalServerError
            ? Failed(Texts.ServerError, status, text, headers, null)
            : Failed(unexpected, status, text is "" ? null : text, headers, null);
    }

    /// <summary>A parsed body. Its text is never kept, so <paramref name="Text"/> is empty.</summary>
    protected readonly record struct ObjectResponseResult<T>(T? Object, string Text);
}
