using System.Globalization;
using System.Net.Http.Headers;
using System.Reflection;
using System.Runtime.Serialization;
using System.Text;
using Newtonsoft.Json;

namespace Quillmarsh.Services.Rest;

public abstract partial class RestClient<TError>
{
    private const string Json = "application/json";
    private const string Gzip = "gzip";
    private const int ShortestCompressedBody = 800;
    private const int InitialBodyLength = 256;

    // Header values are never changed once made, so one serves every request.
    private static readonly StringWithQualityHeaderValue AcceptsGzip = new(Gzip);

    /// <summary>The UTF-8 bytes of a text as one gzip stream.</summary>
    public static byte[] Compress(string text) => new Utils.Gzip().Compress(Encoding.UTF8.GetBytes(text));

    /// <summary>The text of a value in a query.</summary>
    public static string ConvertToString(object? value, CultureInfo culture) =>
        value switch
        {
            Enum member when Enum.GetName(member.GetType(), member) is { } name => WireText(member, name),
            bool flag => flag ? "true" : "false",
            byte[] bytes => Convert.ToBase64String(bytes),
            Array items => string.Join(',', items.Cast<object?>().Select(item => ConvertToString(item, culture))),
            _ => Convert.ToString(value, culture) ?? "",
        };

    /// <summary>A path with a query of one parameter, or without when the parameter has no value.</summary>
    protected static string WithQuery(string path, string name, object? value)
    {
        var text = Uri.EscapeDataString(ConvertToString(value, CultureInfo.InvariantCulture));
        return value is null ? path : $"{path}?{Uri.EscapeDataString(name)}={text}";
    }

    /// <summary>The JSON text of a request record.</summary>
    /// <remarks>Process-wide defaults, where the game has installed some, apply beneath the client's settings.</remarks>
    protected virtual string Serialize(object? body)
    {
        if (JsonConvert.DefaultSettings is not null)
        {
            return JsonConvert.SerializeObject(body, JsonSerializerSettings);
        }

        using var text = new StringWriter(new StringBuilder(InitialBodyLength), CultureInfo.InvariantCulture);
        using (var writer = new JsonTextWriter(text) { ArrayPool = PooledChars.Instance })
        {
            writer.Formatting = Serializer.Formatting;
            Serializer.Serialize(writer, body);
        }
        return text.ToString();
    }

    private static string WireText(Enum member, string name) =>
        member.GetType().GetField(name)!.GetCustomAttribute<EnumMemberAttribute>() is { } declared
            ? declared.Value ?? name
            : member.ToString("D");

    private HttpRequestMessage CreateRequest(RestCall call, string url, bool hasReply)
    {
        var request = new HttpRequestMessage(call.Method, new Uri(url, UriKind.RelativeOrAbsolute))
        {
            Content =
                call.HasBody ? JsonContent(Serialize(call.Body))
                : call.Method == HttpMethod.Get ? null
                : new StringContent("", Encoding.UTF8, Json),
        };
        if (hasReply)
        {
            request.Headers.TryAddWithoutValidation("Accept", Json);
        }
        request.Headers.AcceptEncoding.Add(AcceptsGzip);
        return request;
    }

    private ByteArrayContent JsonContent(string json)
    {
        var compress = EnableRequestCompression && json.Length >= ShortestCompressedBody;
        var content = new ByteArrayContent(compress ? Compress(json) : Encoding.UTF8.GetBytes(json));
        content.Headers.TryAddWithoutValidation("Content-Type", Json);
        if (compress)
        {
            content.Headers.ContentEncoding.Add(Gzip);
        }
        return content;
    }
}
