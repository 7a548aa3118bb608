/*
 * Checks what a player sees when a page cannot be shown: no browser, a bad address, a refused
 * certificate, a timeout or a browser that dies. Each scenario makes a Visit, provokes the fault
 * through settings, the test server or the process itself, and waits for the message on screen.
 * Visit collects faults, loads and messages in lists, which are compared with the expected
 * outcome. Most scenarios then press the retry button and expect either the page or the same fault
 * again.
 */
using System.Diagnostics;
using Quillmarsh.Sandbox.Server;

namespace Quillmarsh.Engine.Web.Tests;

public sealed class FailureTests
{
    [ScenarioTable]
    [InlineData("[]")]
    [InlineData("""["/bin/false"]""")]
    public async Task Without_a_working_browser_the_view_says_so_and_can_be_closed(string programs)
    {
        // With three dollar signs only triple braces insert a value, so the single and double
        // braces remain JSON.
        var visit = new Visit($$$"""{"browser":{"programs":{{{programs}}}}}""");
        visit.Show(Visit.Site);
        await visit.Player.Sees("没有可用的浏览器");
        await visit.Player.Click("重试");
        // One fault comes from showing the page and one from the retry, so closing waits for both.
        await visit.Game.Until(() => visit.Faults.Count == 2);

        await visit.Player.Click("关闭");
        Assert.Equal([PageFault.NoBrowser, PageFault.NoBrowser], visit.Faults);
        Assert.Equal(Orientation.LandscapeLeft, Display.Orientation);
        Assert.Empty(visit.Game.Errors);
    }

    [Scenario]
    public async Task A_page_that_cannot_be_had_or_trusted_is_reported_and_a_retry_recovers()
    {
        var visit = new Visit();
        visit.Serve("/page", "welcome");
        visit.Show("file:///etc/passwd");
        await visit.Player.Sees("不是网页");
        visit.Client.Load("https://nowhere.test/");
        await visit.Player.Sees("连不上网站");

        foreach (var leaf in new[] { Leaf.SelfSigned, Leaf.WrongName, Leaf.Expired, Leaf.UnknownRoot })
        {
            // Clears the last fault, so that each certificate is judged by its own outcome.
            visit.Faults.Clear();
            visit.Game.Server.Present(leaf);
            visit.Client.Load($"{Visit.Site}/page");
            // Also ends on a load, so that a certificate wrongly accepted fails the next assertion
            // at once instead of waiting in vain.
            await visit.Game.Until(() => visit.Faults.Count + visit.Loads.Count > 0);
            Assert.Equal([PageFault.CertificateRefused], visit.Faults);
        }
        await visit.Player.Sees("无法确认网站的身份");
        visit.Player.Picture("WebViewFailure");
        // The connections were given up before any request was sent.
        Assert.Empty(visit.Game.Server.Traffic.Requests);

        visit.Game.Server.Present(Leaf.Good);
        await visit.Player.Click("重试");
        await visit.Game.Until(() => visit.Loads.Count > 0);
        Assert.Equal(["200 /page"], visit.Loads);
        Assert.False(visit.Player.CanSee("页面无法打开"));
    }

    [Scenario]
    public async Task A_page_that_never_comes_shows_the_spinner_and_then_times_out()
    {
        var visit = new Visit();
        visit.Game.Server.Traffic.Override("/slow", Reply.Stall);
        visit.Show($"{Visit.Site}/slow");
        // Waits until the request has arrived, so that the time that follows is spent on the
        // missing reply.
        await visit.Game.Until(() => visit.Game.Server.Traffic.RequestsTo("/slow").Count > 0);
        Assert.True(visit.Player.CanFind("Spinner"));

        // Long frames pass 61 seconds of game time in few steps.
        await visit.Game.Advance(61, secondsPerFrame: 10);
        await visit.Player.Sees("时间太长");
        Assert.Equal([PageFault.TimedOut], visit.Faults);
        Assert.False(visit.Player.CanFind("Spinner"));
    }

    [Scenario]
    public async Task A_crashed_browser_is_reported_started_anew_and_ended_with_the_game()
    {
        var visit = new Visit();
        visit.Serve("/page", "welcome");
        await visit.Open("/page");
        // This promise never settles, so only the end of the browser can complete the evaluation,
        // with code -1.
        var pending = visit.Page.Evaluate("new Promise(() => {})");
        await visit.Game.Frames(2);

        Process.GetProcessById(visit.Page.Browser.ProcessId!.Value).Kill();
        await visit.Player.Sees("浏览器意外退出了");
        Assert.Equal("-1", (await pending).Code);
        await visit.Player.Click("重试");
        await visit.Page.Sees("welcome");
        Assert.Equal([PageFault.BrowserCrashed], visit.Faults);

        // Looked up before the stop, because a process that has ended can no longer be found by
        // its id. Stop must not return before the browser is gone.
        using var second = Process.GetProcessById(visit.Page.Browser.ProcessId!.Value);
        Runtime.Stop();
        Assert.True(second.HasExited);
        Assert.Empty(visit.Game.Errors);
    }

    [Scenario]
    public async Task A_message_past_its_bound_ends_the_browser_as_a_crash_and_a_retry_recovers()
    {
        var visit = new Visit("""{"browser":{"largestMessage":1048576}}""");
        visit.Serve("/page", "welcome");
        await visit.Open("/page");

        // 2 << 20 is 2097152 characters, twice the bound of 1048576 set above.
        visit.Client.EvaluateJavaScript("window.quillmarshPostMessage('quillmarsh://x?' + 'a'.repeat(2 << 20))");
        await visit.Player.Sees("浏览器意外退出了");
        Assert.Equal([PageFault.BrowserCrashed], visit.Faults);
        Assert.Contains(visit.Game.Errors, line => line.Contains("longer than 1048576 bytes"));
        Assert.Empty(visit.Messages);

        await visit.Player.Click("重试");
        await visit.Page.Sees("welcome");
    }
}
