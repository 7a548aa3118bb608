/*
 * Takes in log batches and uploaded files through two POST routes, and stores each as one database
 * row that the list properties read back. The constructor creates the tables, so the routes and
 * properties can count on them. The two routes report failure differently: the log route answers
 * with status 200 and an err number in its JSON, while the upload route uses status 400 and plain
 * text.
 */
using System.Text;
using Microsoft.AspNetCore.WebUtilities;
using Microsoft.Net.Http.Headers;

namespace Quillmarsh.Sandbox.Server;

public sealed record LogBatch(string Session, string Number, string Text);

/// <param name="Name">The file name as the form gave it.</param>
public sealed record UploadedFile(string Name, byte[] Content);

/// <summary>Takes in log batches and uploaded files, and keeps them in the database.</summary>
public sealed class Intake
{
    private readonly Database database;
    private readonly TextWriter terminal;

    internal Intake(Database database, TextWriter terminal)
    {
        (this.database, this.terminal) = (database, terminal);
        // IF NOT EXISTS lets this run against a database that already has the tables, whose rows
        // then stay and show up in the lists.
        database.Run(
            $"""
            CREATE TABLE IF NOT EXISTS log_batches (session TEXT, number TEXT, text TEXT);
            CREATE TABLE IF NOT EXISTS uploads (name TEXT, content BLOB)
            """
        );
    }

    public static string LogUrl => $"https://{Hosts.Files}/logs";

    public static string UploadUrl => $"https://{Hosts.Files}/upload";

    /// <summary>
    /// Each read queries the database afresh and gives a new list; rowid order puts the batches in
    /// the order they were stored.
    /// </summary>
    public IReadOnlyList<LogBatch> LogBatches =>
        database.Query(
            $"SELECT session, number, text FROM log_batches ORDER BY rowid",
            row => new LogBatch(row.GetString(0), row.GetString(1), row.GetString(2))
        );

    public IReadOnlyList<UploadedFile> Uploads =>
        database.Query(
            $"SELECT name, content FROM uploads ORDER BY rowid",
            row => new UploadedFile(row.GetString(0), (byte[])row[1])
        );

    internal void Map(IEndpointRouteBuilder routes)
    {
        routes.MapPost("/logs", TakeLogAsync);
        routes.MapPost("/upload", TakeFileAsync);
    }

    private async Task TakeLogAsync(HttpContext http)
    {
        var headers = http.Request.Headers;
        // Each pattern matches exactly one value, so a header that is missing or sent twice is
        // turned down just the same.
        if (headers["SESSION-ID"] is not [{ } session] || headers["LOG-ID"] is not [{ } number])
        {
            await http.Response.WriteAsJsonAsync(new { err = 1, msg = "SESSION-ID and LOG-ID are required" });
            return;
        }

        using var lines = new StreamReader(http.Request.PlainBody(), Encoding.UTF8);
        var text = await lines.ReadToEndAsync();
        database.Run($"INSERT INTO log_batches VALUES ({session}, {number}, {text})");
        // The line count is the newlines plus one: "a\nb" gives 2, and an empty batch gives 1.
        terminal.WriteLine($"Log batch {number} of session {session}: {text.Count('\n') + 1} lines.");
        await http.Response.WriteAsJsonAsync(new { err = 0, msg = "" });
    }

    private async Task TakeFileAsync(HttpContext http)
    {
        if (await ReadFileAsync(http.Request) is not { } file)
        {
            http.Response.StatusCode = StatusCodes.Status400BadRequest;
            return;
        }

        database.Run($"INSERT INTO uploads VALUES ({file.Name}, {file.Content})");
        await http.Response.WriteAsync($"received {file.Content.Length} bytes");
    }

    private static async Task<UploadedFile?> ReadFileAsync(HttpRequest request)
    {
        // TryParse returns false for an absent content type, and a type without a boundary
        // parameter gives a null value; without a boundary the parts can't be told apart.
        if (
            !MediaTypeHeaderValue.TryParse(request.ContentType, out var type) || type.Boundary.Value is not { } boundary
        )
        {
            return null;
        }

        try
        {
            // Only the first part is looked at, and it must be a file field named "file". A form
            // that puts another field first is turned down, and parts after the file are ignored.
            var part = await new MultipartReader(boundary, request.Body).ReadNextSectionAsync();
            if (part?.AsFileSection() is not { Name: "file" } file)
            {
                return null;
            }

            var content = new MemoryStream();
            await part.Body.CopyToAsync(content);
            return new(file.FileName, content.ToArray());
        }
        catch (Exception failure) when (failure is IOException or InvalidDataException)
        {
            // The reader throws these for a body that ends early or breaks its limits, so a broken
            // form gets the same 400 as one without a file.
            return null;
        }
    }
}
