using System.Collections.Concurrent;

namespace Quillmarsh.Sandbox.Server;

/// <summary>A text message or an e-mail, with the code or the link that it brings.</summary>
public sealed record SentMessage(string To, string Subject, string? Code, string? Link);

/// <summary>Stands in for the players' phones and mailboxes: what would be sent is printed, and kept for tests.</summary>
public sealed class Outbox
{
    private readonly ConcurrentQueue<SentMessage> messages = [];
    private readonly TextWriter terminal;
    private readonly Func<string> localAddress;

    internal Outbox(TextWriter terminal, Func<string> localAddress) =>
        (this.terminal, this.localAddress) = (terminal, localAddress);

    public IReadOnlyList<SentMessage> Messages => [.. messages];

    /// <summary>The newest verification code sent to a phone number or an e-mail address.</summary>
    public string? CodeFor(string account) =>
        messages.LastOrDefault(sent => sent.To == account && sent.Code is not null)?.Code;

    /// <summary>The newest confirmation link sent to an e-mail address; opening it confirms.</summary>
    public string? LinkFor(string email) =>
        messages.LastOrDefault(sent => sent.To == email && sent.Link is not null)?.Link;

    internal void SendCode(string account, string code) => Send(new(account, "Your verification code", code, null));

    internal void SendLink(string email, string subject, string path) =>
        Send(new(email, subject, null, localAddress() + path));

    private void Send(SentMessage message)
    {
        messages.Enqueue(message);
        var kind = Formats.IsPhone(message.To) ? "Text message" : "E-mail";
        terminal.WriteLine($"{kind} to {message.To}: {message.Subject}: {message.Code ?? message.Link}");
    }
}
