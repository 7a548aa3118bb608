namespace Quillmarsh.Engine.Web;

/// <summary>What a page's script is waiting to be told by the player.</summary>
internal sealed record ScriptQuestion(string Text, bool MayDecline, string? SuggestedReply);

/// <summary>The alerts, confirmations and prompts of a tab. The page stands still until each is answered.</summary>
internal sealed class ScriptDialogs
{
    private readonly Tab tab;

    public ScriptDialogs(Tab tab)
    {
        this.tab = tab;
        tab.On("Page.javascriptDialogClosed", _ => Question = null);
        tab.On(
            "Page.javascriptDialogOpening",
            dialog =>
            {
                var kind = dialog.Text("type");
                Question = new(
                    dialog.Text("message") ?? "",
                    kind != "alert",
                    kind == "prompt" ? dialog.Text("defaultPrompt") ?? "" : null
                );
                if (kind == "beforeunload")
                {
                    Answer(accept: true);
                }
            }
        );
    }

    public ScriptQuestion? Question { get; private set; }

    public void Answer(bool accept, string? promptText = null)
    {
        Question = null;
        tab.Send("Page.handleJavaScriptDialog", new { accept, promptText });
    }
}
