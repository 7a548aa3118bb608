/*
 * Drives the windows that the Android layer draws over the game, namely consent, sign-in, exit
 * question and toast, through a simulated player who clicks, presses keys and reads texts. Results
 * are checked on two sides: what the player can still see, and what a Receiver on the game's side
 * heard. Windows open and messages arrive over later frames, so the scenarios wait for a text, a
 * window or some frames before they assert.
 */
using System.Text.Json.Nodes;
using Quillmarsh.Engine;

namespace Quillmarsh.Android.Tests;

public class NativeWindowTests
{
    [Scenario]
    public async Task Consent_is_remembered_until_it_is_withdrawn_or_the_document_changes()
    {
        var game = Game.StartWithSandbox();
        var android = game.UseAndroid();
        var hub = Node.Create("AgentHub").Add<Receiver>();

        android.AskForConsent();
        await game.Player.Sees("《隐私政策》");
        game.Player.Picture("ChannelPrivacy");
        await game.Player.Click("Agree");
        // Consent was just given, so asking again must open nothing, and the player sees no text
        // two frames later.
        android.AskForConsent();
        await game.Frames(2);
        Assert.Empty(game.Player.Texts);

        // This call opens the document even though consent is held. Refusing here withdraws the
        // consent and tells the hub, but doesn't quit the game; refusing after AskForConsent, as
        // at the end, does.
        Java.CurrentActivity().Call("callShowPrivacy");
        await game.Player.Click("Disagree");
        await game.Frames();
        Assert.Equal((false, "refused", false), (android.HasConsent, hub.Heard[^1], Runtime.IsQuitRequested));

        android.AskForConsent();
        await game.Player.Click("Agree");
        var document = Path.Combine(game.Host.Folders.Packaged, "privacy.json");
        // Saving the document with sandbox-1 changed to sandbox-2 makes the remembered consent
        // lapse. Without that no window would open, and the click on Disagree would have nothing
        // to hit.
        File.WriteAllText(
            document,
            Java.CurrentActivity().Call<string>("callGetProtocolsJson")!.Replace("sandbox-1", "sandbox-2")
        );
        android.AskForConsent();
        await game.Player.Click("Disagree");
        await game.Until(() => Runtime.IsQuitRequested);
    }

    [Scenario]
    public async Task A_sign_in_hands_over_a_token_signed_with_the_channel_key()
    {
        var game = Game.Start(new() { Settings = """{"android":{"channelKey":"key"}}""" });
        game.UseAndroid();
        var (agent, receiver) = LinkedChannelAgent();

        agent.Call("callLogin", "");
        await game.Player.Click("Accept");
        await game.Frames();

        // The credential arrives as JSON text with a token field. Assert.Single also makes sure
        // that one sign-in sends exactly one message.
        Assert.Equal(
            "heron.da528d185492031002e4055e0ecddd5413995611e96632f9a8f42bf53218534c",
            $"{JsonNode.Parse(Assert.Single(receiver.Heard))!["token"]}"
        );
    }

    [Scenario]
    public async Task Back_goes_to_the_window_in_front_and_the_one_behind_hears_it_only_after()
    {
        var game = Game.Start();
        game.UseAndroid();
        var (agent, receiver) = LinkedChannelAgent();
        agent.Call("callLogin", "");
        // The sign-in must be open before the exit question is asked, because the order of opening
        // decides which window takes the first Escape.
        await game.Player.Find("ChannelSignIn");
        Java.CurrentActivity().Call("showExitDialog", "");
        await game.Player.Sees("确定要离开吗？");

        // The question of leaving was asked last, so it is answered first; the sign-in behind it waits.
        await game.Player.Press(Key.Escape);
        await game.Player.NoLongerSees("确定要离开吗？");
        Assert.True(game.Player.CanFind("ChannelSignIn"));
        Assert.Empty(receiver.Heard);

        // With the question gone, the second Escape reaches the sign-in, which closes and reports
        // a failed login. Closing it this way must not quit the game.
        await game.Player.Press(Key.Escape);
        await game.Until(() => !game.Player.CanFind("ChannelSignIn"));
        Assert.Equal(["declined"], receiver.Heard);
        Assert.False(Runtime.IsQuitRequested);
    }

    [Scenario]
    public async Task A_toast_replaces_the_last_and_goes_by_itself()
    {
        var game = Game.Start();
        game.UseAndroid();

        Java.CurrentActivity().Call("toast", "first");
        // Both toasts are asked for before a frame runs. Seeing the second text alone shows that
        // it replaced the first instead of queueing behind it or stacking on it.
        Java.CurrentActivity().Call("toast", "已是最新版本 Up to date");
        await game.Frames(2);
        game.Player.Picture("ChannelToast");
        Assert.Equal(["已是最新版本 Up to date"], game.Player.Texts);

        await game.Advance(3);
        Assert.Empty(game.Player.Texts);
    }

    // The channel's account agent, linked to a receiver of its messages on the game's side.
    private static (IJavaObject Agent, Receiver Receiver) LinkedChannelAgent()
    {
        var receiver = Node.Create("Agent").Add<Receiver>();
        var agent = Java.CurrentActivity()
            .Call<IJavaObject>("getUnlinkAgent", "com.quillmarsh.sdk.agent.UCAccountAgent")!;
        // The name given here is that of the node created above, which is how the agent's messages
        // find the receiver.
        agent.Call("callLinkAgent", "Agent", "");
        return (agent, receiver);
    }
}
