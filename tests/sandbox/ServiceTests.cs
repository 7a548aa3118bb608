/*
 * Calls the sandbox's JSON services as one or more players and checks saved values, mail, gift
 * codes, ratings and identity checks. The constructor opens a session and puts its token in the
 * visitor, which sends it with later calls; BecomeSomeoneNew swaps in another token while the
 * server keeps its data. Tests that depend on time move the visitor's clock instead of waiting.
 */
using Quillmarsh.Sandbox.Server;

namespace Quillmarsh.Sandbox.Tests;

public sealed class ServiceTests : IDisposable
{
    private readonly Visitor visitor = new();

    public ServiceTests() => BecomeSomeoneNew();

    public void Dispose() => visitor.Dispose();

    [Fact]
    public async Task A_players_data_is_closed_to_other_players_and_to_strangers()
    {
        await visitor.Post("/KVSave/SetString", """{"key":"room","value":"阁楼"}""");
        Assert.Equal("阁楼", (string?)(await visitor.Post("/KVSave/GetString", """{"key":"room"}"""))["value"]);
        // One body serves the three mail calls: it names the player's first mail, and its tag
        // matters to TagMails, whose reply is checked for it.
        var mail =
            $$"""{"mailBoxIds":["{{(await visitor.Post("/Mail/GetMails"))["mails"]![0]!["mailBox"]!["mailBoxId"]}}"],"tag":2}""";
        Assert.Equal(2, (int)(await visitor.Post("/Mail/TagMails", mail))["updateResults"]![0]!["mail"]!["tag"]!);
        Assert.Equal(0, (int)(await visitor.Post("/Mail/AcceptAttachments", mail))["errCode"]!);
        // The same attachments cannot be accepted twice, so the repeated call reports 2 where the
        // first reported 0.
        Assert.Equal(2, (int)(await visitor.Post("/Mail/AcceptAttachments", mail))["errCode"]!);

        BecomeSomeoneNew();
        Assert.Equal(30001, await visitor.Error("/KVSave/GetString", """{"key":"room"}"""));
        // The body still names the first player's mail, which the new player cannot delete.
        Assert.Equal(2, (int)(await visitor.Post("/Mail/DeleteMails", mail))["errCode"]!);

        // Without a token the visitor sends no Authorization header.
        visitor.Token = null;
        string[] guarded =
        [
            "/KVSave/HasKey",
            "/Mail/GetMails",
            "/Notify/ClaimNotifies",
            "/PlayerMMR/UpdateValue",
            "/v1/GiftCode/Exchange",
            "/Questionnaire/AnswerStatus",
            "/Idcheck/Validate",
            "/Portal/Bind",
            "/UserProfile/Bind",
        ];
        foreach (var path in guarded)
        {
            // Pairing the path with the number makes a failed comparison name the path at fault.
            Assert.Equal((path, 10001), (path, await visitor.Error(path)));
        }
    }

    [Fact]
    public async Task A_gift_is_redeemed_once_and_restocked_the_next_day()
    {
        visitor.Server.Gateway.GiftCodes.Add("TEA", "tea", dailyStock: 1);
        Assert.Null(await Redeem("TEA"));
        // The same player is refused a second TEA with 20000; the other two codes were not added
        // by this test and get errors of their own.
        Assert.Equal([20000, 20004, 20006], [await Redeem("TEA"), await Redeem("LASTYEAR"), await Redeem("NONE")]);

        BecomeSomeoneNew();
        // The single item of the day is gone, and a refresh on the same day does not bring it
        // back, hence 20003 for a player who has not used the code.
        await visitor.Post("/v1/Schedule/RefreshStockInfo");
        Assert.Equal(20003, await Redeem("TEA"));
        // The day must pass before the refresh; together they restore the stock.
        visitor.Wait(TimeSpan.FromDays(1));
        await visitor.Post("/v1/Schedule/RefreshStockInfo");
        Assert.Null(await Redeem("TEA"));

        // Each claim takes one waiting notice, so the order matters: the gift's payload comes
        // second, and the third call finds nothing and reports 2.
        Assert.Equal(1, (int)(await visitor.Post("/Notify/ClaimNotifies"))["type"]!);
        Assert.Equal("tea", (string?)(await visitor.Post("/Notify/ClaimNotifies"))["payload"]);
        Assert.Equal(2, await visitor.Error("/Notify/ClaimNotifies"));

        Task<int?> Redeem(string code) => visitor.Error("/v1/GiftCode/Exchange", $$"""{"code":"{{code}}"}""");
    }

    [Fact]
    public async Task Ratings_rank_players()
    {
        await visitor.Post("/PlayerMMR/UpdateValue", """{"value":900,"characterId":1}""");
        BecomeSomeoneNew();
        await visitor.Post("/PlayerMMR/UpdateValue", """{"value":500,"characterId":2}""");

        // Across all characters 500 stands behind 900 and ranks second. Limited to character 2,
        // the query below leaves out the 900 and the same player ranks first.
        Assert.Equal(2, (int)(await visitor.Post("/PlayerMMR/GetUserRank", method: "GET"))["rank"]!);
        Assert.Equal(1, (int)(await visitor.Post("/PlayerMMR/GetUserRank?characterId=2", method: "GET"))["rank"]!);
        Assert.Equal(2, (int)(await visitor.Post("/PlayerMMR/GetUserCount", method: "GET"))["count"]!);
    }

    [Fact]
    public async Task A_slow_identity_check_is_pending_until_its_time_is_up()
    {
        // Nothing has been submitted for this new player yet, so there is no identity to return.
        Assert.Equal(2, await visitor.Error("/Idcheck/GetIdentity"));
        var number = visitor.Server.RealName.NumberAged(30, Verdict.SlowPass);
        Assert.Equal(
            "PENDING",
            (string?)
                (await visitor.Post("/Idcheck/Validate", $$"""{"idcard":"{{number}}","name":"顾慢慢"}"""))["status"]
        );

        visitor.Wait(IdCard.SlowCheck);

        var person = (await visitor.Post("/Idcheck/GetIdentity"))["user"]!;
        // The name comes back masked: its first character stays and each of the other two becomes
        // an asterisk.
        Assert.Equal(("PASS", "顾**"), ((string?)person["status"], (string?)person["name"]));
    }

    private void BecomeSomeoneNew() => visitor.Token = visitor.Server.Gateway.Sessions.Open();
}
