/*
 * Posts a gzip log and a multipart form to the sandbox's plain port, then reads what the server's
 * Intake recorded from them.
 */
using System.IO.Compression;
using Quillmarsh.Sandbox.Server;

namespace Quillmarsh.Sandbox.Tests;

public sealed class IntakeTests
{
    [Fact]
    public async Task Compressed_logs_and_tightly_written_forms_are_taken_in()
    {
        using var visitor = new Visitor();
        visitor.Http.BaseAddress = new($"http://127.0.0.1:{visitor.Server.PlainPort}");
        var compressed = new MemoryStream();
        // The inner block closes the gzip stream before the bytes are taken, because its last data
        // and trailer are written on disposal. ToArray still works on the closed memory stream.
        using (var gzip = new GZipStream(compressed, CompressionLevel.Fastest))
        {
            gzip.Write("one\ntwo"u8);
        }

        var log = new ByteArrayContent(compressed.ToArray())
        {
            Headers =
            {
                { "Content-Encoding", "gzip" },
                { "LOG-ID", "1" },
                { "SESSION-ID", "s" },
            },
        };
        // The form is written by hand to leave out the optional spaces after colons and
        // semicolons, which the library's own form content would add.
        var form = new StringContent(
            "\r\n--B\r\nContent-Disposition:form-data;name=\"file\";filename=\"/a/b.txt\"\r\nContent-Type:application/octet-stream\r\n\r\nabc\r\n--B--\r\n",
            System.Net.Http.Headers.MediaTypeHeaderValue.Parse("multipart/form-data;charset=utf-8;boundary=B")
        );
        await visitor.Http.PostAsync("/logs", log);
        await visitor.Http.PostAsync("/upload", form);

        Assert.Equal([new LogBatch("s", "1", "one\ntwo")], visitor.Server.Intake.LogBatches);
        var file = Assert.Single(visitor.Server.Intake.Uploads);
        Assert.Equal("/a/b.txt", file.Name);
        Assert.Equal("abc"u8, file.Content);
    }
}
