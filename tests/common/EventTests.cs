/*
 * Covers how game code is called back: the event bus with its main-thread queue, the UI hooks, the
 * tagged retries and the state context. Handlers append to a local list or counter, so the
 * assertions compare both what ran and in which order. The hook and retry scenarios also read the
 * game's error log, because failures there are logged instead of thrown.
 */
using Quillmarsh.Shared;
using Quillmarsh.UI;
using Quillmarsh.Utils;
using StageCommon.Utils;

namespace Quillmarsh.Common.Tests;

public class EventTests
{
    /// <summary>
    /// The numbers matter: Opened equals DayOfWeek.Monday, so the two enums meet on one event, and
    /// Closed is negative to show how such a number is printed.
    /// </summary>
    private enum Inn
    {
        Closed = -1,
        Opened = 1,
    }

    [Scenario]
    public void Handlers_are_shared_by_number_and_removed_one_at_a_time()
    {
        var heard = new List<int>();
        EventSystem.AddListener<int>(Inn.Opened, heard.Add);
        // The same handler now stands twice under number 1, so the broadcast of 1 is heard twice.
        // After one removal the broadcast of 2 is heard once, which gives [1, 1, 2].
        EventSystem.AddListener<int>(DayOfWeek.Monday, heard.Add);
        EventSystem.Broadcast(Inn.Opened, 1);
        // Another bus keeps its own listeners, so 99 must not be heard here.
        OtherBus.Broadcast(Inn.Opened, 99);
        EventSystem.RemoveListener<int>(Inn.Opened, heard.Add);
        EventSystem.Broadcast(DayOfWeek.Monday, 2);
        EventSystem.RemoveListener<int>(Inn.Opened, heard.Add);
        // A broadcast that nobody listens to is silently ignored, also when it is meant for the
        // main thread.
        EventSystem.Broadcast(Inn.Opened, 3, onMainThread: true);

        Assert.Equal([1, 1, 2], heard);
        // Removing the last handler also forgot the event itself, so one more removal is an error.
        Assert.Contains(
            "doesn't know about this event type",
            Assert
                .Throws<EventSystem.ListenerException>(() => EventSystem.RemoveListener<int>(Inn.Opened, heard.Add))
                .Message
        );
    }

    [Scenario]
    public void Signatures_must_match_exactly()
    {
        EventSystem.AddListener<object>(Inn.Closed, _ => { });

        Assert.Throws<EventSystem.ListenerException>(() => EventSystem.AddListener(Inn.Closed, () => { }));
        Assert.Throws<EventSystem.ListenerException>(() => EventSystem.RemoveListener(Inn.Closed, () => { }));
        // The signature matches this time, but the bus has been given no main-thread queue, and
        // that is an error of its own kind.
        Assert.Throws<EventSystem.MainQueueException>(() => EventSystem.Broadcast<object>(Inn.Closed, "x", true));
        // The payload type is inferred as string, which doesn't match the handler of object
        // although a string is one. The event number -1 is printed as an unsigned 32-bit value.
        Assert.StartsWith(
            "Broadcasting message \"4294967295\"",
            Assert.Throws<EventSystem.BroadcastException>(() => EventSystem.Broadcast(Inn.Closed, "x", true)).Message
        );
    }

    [Scenario]
    public async Task A_broadcast_to_the_main_thread_reaches_the_handlers_of_its_moment()
    {
        var game = Game.Start();
        var heard = new List<string>();
        Action<int, int, int, int, int, string> handler = (a, b, c, d, e, f) => heard.Add($"{a}{b}{c}{d}{e}{f}");
        EventSystem.mainQueue = MainQueue.Current;
        EventSystem.AddListener(Inn.Opened, handler);
        EventSystem.Broadcast(Inn.Opened, 1, 2, 3, 4, 5, "!", onMainThread: true);
        // The handler is removed before the queued call has run and is still called in the next
        // frame, since the handlers are fixed at the moment of the broadcast.
        EventSystem.RemoveListener(Inn.Opened, handler);
        Assert.Empty(heard);

        await game.Frames();
        Assert.Equal(["12345!"], heard);
    }

    [Scenario]
    public void Concurrent_registrations_are_never_lost()
    {
        var calls = 0;
        // Only the registrations run in parallel. The broadcast calls the handlers one after
        // another, so the plain increment is exact and a lower count would mean a lost
        // registration.
        Parallel.For(0, 2000, _ => EventSystem.AddListener(Inn.Opened, () => calls++));
        EventSystem.Broadcast(Inn.Opened);
        Assert.Equal(2000, calls);
    }

    [Scenario]
    public void The_last_text_fix_wins_and_a_failing_hook_is_logged_and_ends_the_call()
    {
        var game = Library.Start();
        var shown = new List<string>();
        CommonUiUtil.FixMsgTextEvent += text => text + "?";
        // Each fixer gets the original text and the last result is kept, so "hello" becomes
        // "hello!" and not "hello?!".
        CommonUiUtil.FixMsgTextEvent += text => text + "!";
        CommonUiUtil.ShowMsgAction += (_, text, _) => shown.Add(text);
        // The exception ends the call before the dialog hook runs, so "never" isn't shown, and one
        // error is logged under the name of that hook.
        CommonUiUtil.FixDialogTextEvent += _ => throw new FormatException();
        CommonUiUtil.ShowDialogAction += (_, _, text, _, _, _) => shown.Add(text);
        CommonUiUtil.ShowNewDialogAction += (_, _, text, yes, no, option) =>
            shown.Add($"{text} {yes.Text} {no.Text} {option}");
        CommonUiUtil.FixNewDialogTextEvent += text => text + ".";
        CommonUiUtil.ShowNewDialogWithBackAction += (_, _, text, _, _, _, back) => shown.Add($"{text} {back}");
        // The handler that throws was added first, so shown.Add after it isn't reached.
        CommonUiUtil.OpenScene += _ => throw new IOException();
        CommonUiUtil.OpenScene += shown.Add;

        CommonUiUtil.ShowMsg(game, "hello", 1);
        CommonUiUtil.ShowDialogWindow(game, "title", "never");
        CommonUiUtil.ShowNewDialogWindow(
            game,
            "title",
            "stay",
            ("yes", null),
            ("no", null),
            CommonUiUtil.DialogOption.OnlyAgreeBtn,
            DialogBack.Neither
        );
        CommonUiUtil.OnOpenScene("never");
        // Nobody subscribed to this hook; calling it must neither throw nor log.
        CommonUiUtil.OnApplicationQuit();

        // Both forms of the two-button hook hear the one fixed text; only the second hears what Back does.
        Assert.Equal(["hello!", "stay. yes no OnlyAgreeBtn", "stay. Neither"], shown);
        Assert.Collection(
            game.Errors,
            line => Assert.StartsWith("ShowDialogAction Get Err:System.FormatException", line),
            line => Assert.StartsWith("OpenScene Get Err:System.IO.IOException", line)
        );
    }

    [Scenario]
    public void A_tagged_action_runs_again_until_its_retries_are_spent()
    {
        var game = Library.Start();
        var runs = 0;
        NetReAction.RunAction("t", 3, 2, () => runs++);
        // The tag is already taken, so this action is refused with an error. Had it run, the count
        // would have jumped by 100.
        NetReAction.RunAction("t", 3, 2, () => runs += 100);
        // Four callbacks are more than the retries allow: the action ends with three runs in
        // total, and one callback fails with an error.
        for (var i = 0; i < 4; i++)
        {
            RedundancyManager.Instance.SetCallback(new NetReCallback { Tag = "t" });
        }

        Assert.Equal(3, runs);
        Assert.Equal(["fail add reaction tag: t", "fail solve callback t"], game.Errors);

        var kept = RedundancyManager.Instance.Store(new NetReCallback { Tag = "t" });
        // A second callback with the same tag doesn't displace the stored one, so Take returns the
        // first.
        RedundancyManager.Instance.Store(new NetReCallback { Tag = "t" });
        Assert.Same(kept, RedundancyManager.Instance.Take("t"));
    }

    [Fact]
    public void A_context_ends_the_old_state_before_it_starts_the_new()
    {
        var notes = new List<string>();
        var (a, b) = (new Noting("a", notes, busy: false), new Noting("b", notes, busy: true));
        var context = new Context { State = a };
        // Assigning the current state again must not restart it, hence the single "start a".
        context.State = a;
        context.Update();
        context.State = b;
        // State b answers true to Request, and so this Update leaves no "update b" in the notes.
        context.Update();

        Assert.Equal(["start a", "update a", "end a", "start b"], notes);
        // The state that ended has let go of its context, and the current one holds it.
        Assert.Equal((null, context), (a.Context, b.Context));
    }

    /// <summary>
    /// Passing itself as the type argument gives this bus static fields of its own, apart from
    /// those of EventSystem.
    /// </summary>
    private abstract class OtherBus : EventBus<OtherBus, IMainQueue>;

    private sealed class Noting(string name, List<string> notes, bool busy) : State
    {
        public override bool Request() => busy;

        public override void Start() => notes.Add($"start {name}");

        public override void Update() => notes.Add($"update {name}");

        public override void End() => notes.Add($"end {name}");
    }
}
