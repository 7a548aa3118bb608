using System.Net;
using System.Text;
using ZeroDuz.Config;

namespace ZeroDuz.Util;

public static class HttpUpload
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(100);

    /// <summary>Posts a file as a form and gives the reply. It blocks, so keep it off the main thread; failures are raised.</summary>
    public static string Upload(string url, string path)
    {
        var boundary = $"{Clock.LocalNow.Ticks:X}";
        var header =
            $"\r\n--{boundary}\r\nContent-Disposition:form-data;name=\"file\";filename=\"{FileName(path)}\"\r\n"
            + "Content-Type:application/octet-stream\r\n\r\n";
        using var request = new HttpRequestMessage(HttpMethod.Post, url);
        request.Content = new ByteArrayContent([
            .. Encoding.UTF8.GetBytes(header),
            .. FileUtil.ReadByte(path),
            .. Encoding.UTF8.GetBytes($"\r\n--{boundary}--\r\n"),
        ]);
        request.Content.Headers.TryAddWithoutValidation(
            "Content-Type",
            "multipart/form-data;charset=utf-8;boundary=" + boundary
        );

        // A client of its own, so that a redirect's cookies go along but never reach another upload.
        var handler = Network.CreateHandler();
        handler.UseCookies = true;
        using var client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
        using var deadline = Clock.Deadline(Patience);
        using var response = client.Send(request, HttpCompletionOption.ResponseHeadersRead, deadline.Token);
        var body = response.EnsureSuccessStatusCode().Content.ReadAsStream(deadline.Token);
        using var reply = new StreamReader(new BoundedStream(body, KitSettings.Current.LargestReply), Encoding.UTF8);
        try
        {
            return reply.ReadToEnd();
        }
        catch (ReplyTooLongException failure)
        {
            // As a refusal fails, which is how every caller already meets a reply that it cannot use.
            throw new HttpRequestException(failure.Message, failure, HttpStatusCode.InternalServerError);
        }
    }

    // Escaped as browsers do it, so that a name can neither leave its quotes nor add a header.
    private static string FileName(string path) =>
        path[(path.LastIndexOf('\\') + 1)..].Replace("\"", "%22").Replace("\r", "%0D").Replace("\n", "%0A");
}
