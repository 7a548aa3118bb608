/*
 * Answers general questions that need no stored player data. Nothing is written: replies are put
 * together on request from the clock, the caller's language and version, constants and the policy
 * handed to the constructor. The agreements are read from the asset folder at each call, so an
 * edited file shows without a restart.
 */
using System.Text.Json;

namespace Quillmarsh.Sandbox.Server;

/// <summary>What anyone may ask: the time, the dynamic configuration, announcements, agreements and the sign-in policy.</summary>
internal sealed class NoticeService(TimeProvider time, DistroPolicy policy)
{
    public void Map(Routes routes)
    {
        // Milliseconds sent as text, unlike the whole seconds of UnixNow used for announcements.
        routes.Get("/Time/UtcNow", _ => new { Time = $"{time.GetUtcNow().ToUnixTimeMilliseconds()}" });
        routes.Get("/Announcement/Announcements", Announcements);
        routes.Map(["GET", "POST"], "/Configurator/Configurations", Configurations);
        routes.Map(["GET", "POST"], "/Agreement/Agreements", Agreements);
        routes.Post("/Distro/Setting", _ => policy);
    }

    /// <summary>
    /// The inner object is serialised here into a string, so the client has to parse twice: first
    /// the reply, then the text in Configurations. Options used for the outer reply do not touch
    /// the inner names, which appear exactly as written here. IsPreAnn is the text "0" and not a
    /// number.
    /// </summary>
    private static object Configurations(Call call) =>
        new
        {
            call.GameVersion,
            Configurations = JsonSerializer.Serialize(
                new
                {
                    Dynamic = new
                    {
                        Announcements = call.Say("欢迎来到羽泽客栈", "Welcome to the Quillmarsh Inn"),
                        QQLink = $"https://{Hosts.Site}/community",
                        QuestionnaireLink = QuestionnaireService.Link,
                        IsPreAnn = "0",
                    },
                    Hotfix = new { HotUpdateUrl = ContentServer.PackageUrl },
                }
            ),
        };

    // The same document that the app is packaged with.
    private static object Agreements(Call call) =>
        JsonElement.Parse(File.ReadAllText(Path.Combine(SandboxServer.AssetSource, "privacy.json")));

    // Two are live, one is over and one is to come, whenever they are asked for.
    private object Announcements(Call call) =>
        new[]
        {
            Announcement(
                1,
                -7,
                null,
                call.Say("羽泽客栈开张了", "The inn is open"),
                call.Say(
                    "炉火已经生好，灯笼也点上了。进来歇歇脚吧，信箱里有一份见面礼。",
                    "The fire is lit and the lanterns are up. Come in: a gift waits in your mailbox."
                )
            ),
            Announcement(
                2,
                -1,
                6,
                call.Say("本周礼包码", "This week's gift code"),
                call.Say(
                    $"兑换 {GiftCodeService.Welcome}，领取一袋铜钱。",
                    $"Redeem {GiftCodeService.Welcome} for a purse of coins."
                )
            ),
            Announcement(
                3,
                -30,
                -20,
                call.Say("试营业结束", "The trial run is over"),
                call.Say("感谢每一位早到的客人。", "Our thanks to every early guest.")
            ),
            Announcement(
                4,
                10,
                20,
                call.Say("河灯夜", "Lantern night"),
                call.Say("入夜后到码头放一盏河灯。", "Float a lantern from the jetty after dark.")
            ),
        };

    /// <summary>
    /// Takes its window as days from now, so it moves along with the clock: -1 and 6 give an
    /// announcement that began yesterday and has six days to go, at whatever time it is asked for.
    /// A negative untilDay gives one that is over, a positive fromDay one still to come.
    /// </summary>
    private object Announcement(int number, int fromDay, int? untilDay, string title, string payload)
    {
        var now = DateTimeOffset.FromUnixTimeSeconds(time.UnixNow);
        // The Id depends on the number alone, so an announcement keeps it from one request to the
        // next, and two must not share a number. A null untilDay makes the product and then the
        // sum null, which leaves the end open; AddDays could not take the null.
        return new
        {
            Id = new Guid(number, 0, 0, new byte[8]),
            AnnouncementKind = 0,
            AvailableSince = now.AddDays(fromDay),
            AvailableUntil = now + TimeSpan.FromDays(1) * untilDay,
            MinimumGameVersion = "1.0.0",
            AnnouncementMultiLangKind = 0,
            Title = title,
            Payload = payload,
        };
    }
}
