/*
 * Checks that a script meant for the page that finished loading is not run in a newer document
 * that has taken its place. The second page is held half loaded by an image that never arrives,
 * and the script's code and the title then show that it was refused.
 */
using Quillmarsh.Engine.UI;
using Quillmarsh.Sandbox.Server;

namespace Quillmarsh.Engine.Web.Tests;

public sealed class FinishedPageTests
{
    private readonly Visit visit = new();

    [Scenario]
    public async Task A_script_for_the_finished_page_never_runs_in_a_document_that_has_replaced_it()
    {
        visit.Serve("/first", "<title>first</title>");
        visit.Serve("/second", """<title>second</title><img src="/held.png">""");
        visit.Game.Server.Traffic.Override("/held.png", Reply.Stall);
        await visit.Open("/first");
        Assert.Equal(new ScriptResult("0", "first"), await InFinishedPage("document.title"));

        // The second page has arrived, but its load never ends, so the first is still the one that finished.
        visit.Client.Load($"{Visit.Site}/second");
        await visit.Page.Until("document.title === 'second'");
        // The script would leave its mark in the title, so the title below shows whether it ran.
        var outcome = await InFinishedPage("document.title = 'reached'");

        Assert.NotEqual("0", outcome.Code);
        Assert.Equal("second", (await visit.Page.Evaluate("document.title")).Data);
        Assert.Equal(["200 /first"], visit.Loads);
    }

    /// <summary>
    /// Turns the callback into a result that can be awaited, running the game until the answer
    /// comes. A view must be showing, or First throws.
    /// </summary>
    private async Task<ScriptResult> InFinishedPage(string script)
    {
        ScriptResult? result = null;
        SceneTree
            .FindAll<WebView>()
            .First(view => view.IsShown)
            .EvaluateInFinishedPage(script, answer => result = answer);
        await visit.Game.Until(() => result is not null);
        return result!.Value;
    }
}
