namespace Quillmarsh.Sandbox.Server;

/// <summary>One questionnaire. Each player gets an address of their own for it, through which the page answers.</summary>
public sealed class QuestionnaireService
{
    private readonly Database database;
    private readonly Tickets tickets;

    internal QuestionnaireService(Database database, Tickets tickets)
    {
        (this.database, this.tickets) = (database, tickets);
        database.Run(
            $"CREATE TABLE IF NOT EXISTS answers (user INTEGER PRIMARY KEY REFERENCES users ON DELETE CASCADE, choice TEXT)"
        );
    }

    /// <summary>The link that the dynamic configuration gives out.</summary>
    public static string Link => $"https://{Hosts.Site}/questionnaire";

    public void Answer(long user, string choice) => database.Run($"REPLACE INTO answers VALUES ({user}, {choice})");

    public string? AnswerOf(long user) => database.Text($"SELECT choice FROM answers WHERE user = {user}");

    internal void Map(Routes routes)
    {
        routes.Post<Request>(
            "/Questionnaire/GetByUrl",
            (call, request) =>
                new
                {
                    Url = $"{Link}?ticket={tickets.Issue(Purpose.Questionnaire, Asker(call, request), TimeSpan.FromDays(1))}",
                }
        );
        routes.Post<Request>(
            "/Questionnaire/AnswerStatus",
            (call, request) => new { Answered = AnswerOf(Asker(call, request)) is not null }
        );
        routes.Post<Form>("/Questionnaire/Answer", Submit);
    }

    // The game may ask with the player's own address in place of the link.
    private static long Asker(Call call, Request request) =>
        (call.UserId, request.Url?.Split('?')[0] == Link) is (var user, true)
            ? user
            : throw new Refusal(Refusal.NotFound, "no such questionnaire");

    private void Submit(Call call, Form form)
    {
        var ticket = tickets.Find(Purpose.Questionnaire, form.Ticket) ?? throw Refusal.NoSession();
        Answer(ticket.UserId, Refusal.Require(form.Choice, "choice"));
    }

    private sealed record Request(string? Url);

    private sealed record Form(string? Ticket, string? Choice);
}
