/*
 * Exercises the Java-style calls that become available once UseAndroid is called on a started
 * game: class lookup, fields, activity methods and messages sent back to game nodes. Each scenario
 * starts its own game, with its own settings where the answers depend on them, and then asks
 * through Java.Class or Java.CurrentActivity. The last scenario also needs a node named AgentHub
 * with a Receiver on it, whose Heard list shows what arrived and in which order.
 */
using Quillmarsh.Engine;

namespace Quillmarsh.Android.Tests;

public class BridgeTests
{
    [Scenario]
    public void What_Java_would_refuse_is_refused()
    {
        Game.Start().UseAndroid();
        var activity = Java.CurrentActivity();
        var released = Java.CurrentActivity();
        released.Dispose();

        // Each mistake is wrapped in a lambda so that it throws inside its own Assert.Throws.
        // Besides unknown names, they cover toast without its text or with a number for it, a
        // static method called on the instance, and a disposed activity.
        Action[] mistakes =
        [
            () => Java.Class("com.example.Missing"),
            () => activity.Call("missing"),
            () => activity.Call("toast"),
            () => activity.Call("toast", 7),
            () => activity.Call("getAndroidID"),
            () => activity.Get("missing"),
            () => Java.Class("android.os.Build$VERSION").Set("SDK_INT", 1),
            () =>
                activity
                    .Call<IJavaObject>("getUnlinkAgent", "com.quillmarsh.sdk.agent.UCAccountAgent")!
                    .Call("callLogout", ""),
            () => released.Call("callGetProduct"),
        ];

        Assert.All(mistakes, mistake => Assert.Throws<JavaException>(mistake));
        // An unknown agent class is answered with null, whereas Java.Class throws for a class it
        // doesn't know.
        Assert.Null(activity.Call("getUnlinkAgent", "com.example.UCAccountAgent"));
    }

    [Scenario]
    public void The_phone_reports_its_level_its_folder_and_the_id_of_its_data_folder()
    {
        using var data = new TempFolder();
        // The file holds 32 hex digits; both ways of asking for the id below return just the first
        // 16.
        File.WriteAllText(data["device-id"], "0123456789abcdeffedcba9876543210");
        Game.Start(new() { DataFolder = data.Path, Settings = """{"android":{"apiLevel":26}}""" }).UseAndroid();
        var activity = Java.CurrentActivity();
        var secure = Java.Class("android.provider.Settings$Secure");

        Assert.Equal(26, Java.Class("android.os.Build$VERSION").Get<int>("SDK_INT"));
        Assert.Equal(data["internal"], activity.Call<IJavaObject>("getFilesDir")!.Call("toString"));
        Assert.Equal("0123456789abcdef", activity.Class.Call("getAndroidID"));
        Assert.Equal("0123456789abcdef", secure.Call("getString", activity.Call("getContentResolver"), "android_id"));
    }

    [ScenarioTable]
    [InlineData("gateway.test", "127.0.0.9")]
    [InlineData("six.test", "")]
    [InlineData("unknown.test", "")]
    public void A_host_resolves_to_its_IPv4_addresses(string host, string expected)
    {
        Game.Start(
                new()
                {
                    Settings = """{"network":{"hostMap":{"gateway.test:443":"127.0.0.9:1","six.test":"[::1]:1"}}}""",
                }
            )
            .UseAndroid();

        Assert.Equal(expected, Java.Class("com.quillmarsh.sdk.wrapper.HttpDnsWrapper").Call("getIPsV4ByHost", host));
    }

    [Scenario]
    public async Task Messages_wait_for_the_hub_and_for_the_main_thread()
    {
        var game = Game.Start();
        game.UseAndroid();
        // These frames pass with no hub in place, so hearing "created" later shows that the
        // message was held and not dropped.
        await game.Frames(3);
        var hub = Node.Create("AgentHub").Add<Receiver>();
        await game.Until(() => hub.Heard.Count > 0);

        Java.CurrentActivity().Call("callRequestAudioFocus");
        Assert.Equal(["created"], hub.Heard);
        // The call comes from a pool thread. Receiver would note "on another thread" if it were
        // delivered there, so "loss" proves the switch to the main thread.
        await Task.Run(() => Java.CurrentActivity().Call("callAbandonAudioFocus"));
        await game.Frames();

        Assert.Equal(["created", "gain", "loss"], hub.Heard);
    }
}
