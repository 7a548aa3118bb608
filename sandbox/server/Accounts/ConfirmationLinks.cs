/*
 * Sends links that carry a ticket, and applies the change when the link is visited. The AskTo
 * methods store in the ticket what the visit will need, the address or the new password's hash.
 * The Confirm methods redeem it, and return false without saving when it does not hold.
 */
namespace Quillmarsh.Sandbox.Server;

/// <summary>The links, good for one visit within an hour, that confirm an e-mail address or a new password.</summary>
internal sealed class ConfirmationLinks(Users users, Sessions sessions, Tickets tickets, Outbox outbox)
{
    public const string EmailPath = "/confirm-email";
    public const string ResetPath = "/confirm-reset";

    private static readonly TimeSpan Life = TimeSpan.FromHours(1);

    public void AskToConfirmEmail(User user)
    {
        var token = tickets.Issue(Purpose.EmailConfirmation, user.Id, Life, user.Email);
        outbox.SendLink(user.Email!, "Confirm your address", $"{EmailPath}?token={token}");
    }

    public void AskToConfirmReset(User user, string password)
    {
        // Withdrawn before the new ticket is issued, so an earlier reset link cannot still set its
        // older password.
        tickets.Withdraw(Purpose.PasswordReset, user.Id);
        var token = tickets.Issue(Purpose.PasswordReset, user.Id, Life, Secrets.HashPassword(password));
        outbox.SendLink(user.Email!, "Confirm your new password", $"{ResetPath}?token={token}");
    }

    public bool ConfirmEmail(string? token)
    {
        // The ticket holds the address it was sent to; if the user has changed it since, the old
        // link confirms nothing.
        if (
            tickets.Redeem(Purpose.EmailConfirmation, token) is not { } ticket
            || users[ticket.UserId].Email != ticket.Payload
        )
        {
            return false;
        }

        users.Save(users[ticket.UserId] with { IsEmailValidated = true });
        return true;
    }

    public bool ConfirmReset(string? token)
    {
        if (tickets.Redeem(Purpose.PasswordReset, token) is not { } ticket)
        {
            return false;
        }

        // The payload is already hashed, so it is stored as it stands. The user's sessions are
        // then expired.
        users.Save(users[ticket.UserId] with { PasswordHash = ticket.Payload });
        sessions.Expire(ticket.UserId);
        return true;
    }
}
