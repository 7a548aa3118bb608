using System.Net;

namespace Quillmarsh.Net.Http;

/// <summary>Follows redirects as the HTTP stack would, except 308, which the agent counts and follows itself.</summary>
internal sealed class OrdinaryRedirects : DelegatingHandler
{
    private readonly int mostRedirects;

    public OrdinaryRedirects(SocketsHttpHandler inner)
        : base(inner)
    {
        inner.AllowAutoRedirect = false;
        mostRedirects = inner.MaxAutomaticRedirections;
    }

    /// <summary>Where a redirect leads; null when it names no place, or one less secure than the request's.</summary>
    public static Uri? TargetOf(HttpResponseMessage reply) =>
        reply is { Headers.Location: { OriginalString.Length: > 0 } location, RequestMessage.RequestUri: { } from }
        && Uri.TryCreate(from, location, out var target)
        && (target.Scheme == Uri.UriSchemeHttps || target.Scheme == from.Scheme)
            ? target
            : null;

    protected override async Task<HttpResponseMessage> SendAsync(
        HttpRequestMessage request,
        CancellationToken cancellationToken
    )
    {
        for (var redirects = 0; ; redirects++)
        {
            var reply = await base.SendAsync(request, cancellationToken).ConfigureAwait(false);
            var status = reply.StatusCode;
            if (
                redirects == mostRedirects
                || (int)status is not (300 or 301 or 302 or 303 or 307)
                || TargetOf(reply) is not { } target
            )
            {
                return reply;
            }

            reply.Dispose();
            request.RequestUri = target;
            if (status != HttpStatusCode.TemporaryRedirect)
            {
                (request.Method, request.Content) = (HttpMethod.Get, null);
            }
        }
    }
}
