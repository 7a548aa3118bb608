/*
 * Turns a service's plain functions into gateway endpoints. Every mapping method ends in
 * AnswerAsync, which runs the function inside one database.Atomically call and writes its result
 * as JSON. A service refuses by throwing Refusal from anywhere below that point, and the error
 * body is made from it; other exceptions are not caught here.
 */
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Quillmarsh.Sandbox.Server;

/// <summary>Maps the gateway's operations: JSON in and out, one at a time, with refusals as error bodies.</summary>
internal sealed class Routes(IEndpointRouteBuilder endpoints, Database database, Sessions sessions)
{
    // Names are matched exactly, so that a client's misspelt member shows.
    private static readonly JsonSerializerOptions Format = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public void Get(string path, Func<Call, object> answer) => Map(["GET"], path, answer);

    public void Post(string path, Func<Call, object> answer) => Map(["POST"], path, answer);

    /// <summary>
    /// The body is read inside the function given to AnswerAsync, not before it, so that a Refusal
    /// from Read is caught there and becomes an error body.
    /// </summary>
    public void Post<TBody>(string path, Func<Call, TBody, object> answer) =>
        endpoints.MapPost(path, http => AnswerAsync(http, call => answer(call, Read<TBody>(http.Request))));

    public void Post<TBody>(string path, Action<Call, TBody> act) =>
        Post<TBody>(
            path,
            (call, body) =>
            {
                act(call, body);
                // An action has no result of its own, so success is answered with an empty JSON
                // object.
                return new { };
            }
        );

    public void Map(string[] methods, string path, Func<Call, object> answer) =>
        endpoints.MapMethods(path, methods, http => AnswerAsync(http, answer));

    private static TBody Read<TBody>(HttpRequest request)
    {
        using var body = request.PlainBody();
        try
        {
            // The JSON literal null deserializes to null without an error; throwing here sends it
            // through the same catch as malformed JSON.
            return JsonSerializer.Deserialize<TBody>(body, Format) ?? throw new JsonException();
        }
        catch (Exception failure) when (failure is JsonException or InvalidDataException)
        {
            throw new Refusal(Refusal.InvalidInput, "the body is not what this operation takes");
        }
    }

    private Task AnswerAsync(HttpContext http, Func<Call, object> answer)
    {
        // A refusal is an answer like any other: what led to it, such as a wrong guess, stays on record.
        var (status, body) = database.Atomically<(int, object)>(() =>
        {
            try
            {
                // Creating the Call checks nothing. The session is checked when the function first
                // reads Session or UserId, so an operation that reads neither works without a
                // login.
                return (StatusCodes.Status200OK, answer(new Call(http, sessions)));
            }
            catch (Refusal refusal)
            {
                // Null details are left out by Format, so a NotFound refusal with default status
                // gives 400 and {"error":2,"msg":"..."}.
                return (
                    refusal.Status,
                    new
                    {
                        refusal.Error,
                        Msg = refusal.Message,
                        Errordetails = refusal.Details,
                    }
                );
            }
        });
        // The body is declared as object, so its runtime type decides what is written. Serializing
        // it whole first makes the length known before anything is sent.
        var json = JsonSerializer.SerializeToUtf8Bytes(body, Format);
        http.Response.StatusCode = status;
        http.Response.Headers["x-trace-id"] = http.TraceIdentifier;
        http.Response.ContentType = "application/json; charset=utf-8";
        http.Response.ContentLength = json.Length;
        return http.Response.Body.WriteAsync(json).AsTask();
    }
}
