using System.IO.Compression;
using Newtonsoft.Json;
using Quillmarsh.Agreement.V1;
using Quillmarsh.Announcement.V1;
using Quillmarsh.Configurator.V1;
using Quillmarsh.Engine;
using Quillmarsh.GiftCode.V1;
using Quillmarsh.Questionnaire.V1;
using Quillmarsh.Sandbox.Server;
using Quillmarsh.ServerTime.V1;
using Quillmarsh.Services.Mossbell;

namespace Quillmarsh.SdkCore.Tests;

public class RequestTests
{
    [Scenario]
    public async Task TheCoreClientsSendExactlyTheirRequests()
    {
        var game = Game.StartWithSandbox();
        var http = game.BuildCore().Http;
        var time = new TimeClient(null, http);
        var configurator = new ConfiguratorClient($"https://{Hosts.Gateway}//", http);
        var agreements = new AgreementClient("", http) { EnableRequestCompression = true };
        var announcements = new AnnouncementClient("", http);
        var questionnaires = new QuestionnaireClient("", http);
        var tokens = new AccessTokenClient("", http);
        var gifts = new GiftCodeClient("", http);
        var schedule = new ScheduleClient("", http);

        await game.Sends(() => time.UtcNowAsync(), "GET /Time/UtcNow", null);
        await game.Sends(() => configurator.ConfigurationsGetAsync(), "GET /Configurator/Configurations", null);
        await game.Sends(() => configurator.ConfigurationsPostAsync(), "POST /Configurator/Configurations", "");
        await game.Sends(() => agreements.AgreementsGetAsync(), "GET /Agreement/Agreements", null);
        await game.Sends(() => agreements.AgreementsPostAsync(), "POST /Agreement/Agreements", "");
        await game.Sends(() => announcements.AnnouncementsAsync(), "GET /Announcement/Announcements", null, "[]");
        await game.Sends(
            () => questionnaires.GetByUrlAsync(new() { Url = "问卷" }),
            "POST /Questionnaire/GetByUrl",
            """{"url":"问卷"}"""
        );
        await game.Sends(() => questionnaires.AnswerStatusAsync(new()), "POST /Questionnaire/AnswerStatus", "{}");
        await game.Sends(() => questionnaires.AnswerStatusAsync(null), "POST /Questionnaire/AnswerStatus", "null");
        await game.Sends(() => tokens.GetAsync(), "GET /AccessToken/Get", null, "\"token\"");
        await game.Sends(() => tokens.RefreshAsync(), "PUT /AccessToken/Refresh", "", reply: null);
        await game.Sends(
            () => gifts.ExchangeAsync(new() { Code = "A" }),
            "POST /v1/GiftCode/Exchange",
            """{"code":"A"}"""
        );
        await game.Sends(() => schedule.RefreshStockInfoPostAsync(), "POST /v1/Schedule/RefreshStockInfo", "", null);
        await game.Sends(() => schedule.RefreshStockInfoGetAsync(), "GET /v1/Schedule/RefreshStockInfo", null, null);
        await Assert.ThrowsAsync<JsonSerializationException>(() => gifts.ExchangeAsync(new()));
    }

    [Scenario]
    public async Task TheGameServiceClientsSendExactlyTheirRequests()
    {
        var game = Game.StartWithSandbox();
        var http = game.BuildCore().Http;
        var saves = new KVSaveClient("", http);
        var notices = new NotifyClient("", http);
        var ratings = new PlayerMMRClient("", http);

        await game.Sends(
            () => saves.SetStringAsync("k", "v"),
            "POST /KVSave/SetString",
            """{"key":"k","value":"v"}""",
            null
        );
        await game.Sends(() => saves.SetStringAsync("k", null), "POST /KVSave/SetString", """{"key":"k"}""", null);
        await game.Sends(() => saves.GetStringAsync("k"), "POST /KVSave/GetString", """{"key":"k"}""");
        await game.Sends(() => saves.HasKeyAsync("k"), "POST /KVSave/HasKey", """{"key":"k"}""");
        await game.Sends(() => notices.ClaimNotifiesAsync(), "POST /Notify/ClaimNotifies", "", """{"payload":""}""");
        await game.Sends(
            () => ratings.UpdateValueAsync(new() { Value = 1500, CharacterId = 3 }),
            "POST /PlayerMMR/UpdateValue",
            """{"value":1500,"characterId":3}""",
            null
        );
        await game.Sends(() => ratings.GetUserValueAsync(null), "GET /PlayerMMR/GetUserValue", null, null);
        await game.Sends(() => ratings.GetUserRankAsync(-7), "GET /PlayerMMR/GetUserRank?characterId=-7", null, null);
        await game.Sends(() => ratings.GetUserCountAsync(), "GET /PlayerMMR/GetUserCount", null, null);
    }

    [Scenario]
    public async Task BodiesAreCompressedOnRequestFrom800Characters()
    {
        var game = Game.StartWithSandbox();
        var saves = new KVSaveClient("", game.BuildCore().Http);
        game.Server.Traffic.Override("*", Reply.Json("{}"));

        foreach (var (enabled, length, packed) in new[] { (false, 800, false), (true, 799, false), (true, 800, true) })
        {
            saves.EnableRequestCompression = enabled;
            var key = new string('钥', length - """{"key":""}""".Length);
            await saves.HasKeyAsync(key);

            var seen = game.Server.Traffic.Requests[^1];
            Stream body = new MemoryStream(seen.Body);
            var text = new StreamReader(packed ? new GZipStream(body, CompressionMode.Decompress) : body).ReadToEnd();
            Assert.Equal(packed ? "gzip" : null, seen.Headers.GetValueOrDefault("Content-Encoding"));
            Assert.Equal($$"""{"key":"{{key}}"}""", text);
        }
    }

    [Scenario]
    public async Task RepliesAreReadAsTheyWereSent()
    {
        var game = Game.StartWithSandbox();
        var http = game.BuildCore().Http;
        Task<UtcNowResponse> Time(Reply reply) => game.Given(reply, () => new TimeClient("", http).UtcNowAsync());
        var plain = """{"time":"7","unknown":1}"""u8.ToArray();

        Assert.Equal("7", (await Time(Reply.Bytes([0xEF, 0xBB, 0xBF, .. plain]))).Time);
        Assert.Equal(
            "7",
            (await Time(Reply.Bytes(Gzip(Gzip(plain))).WithHeader("Content-Encoding", "gzip, gzip"))).Time
        );
        Assert.Equal("7", (await Time(Reply.Bytes(plain).WithHeader("Content-Encoding", "gzip, identity"))).Time);

        // A client that leaves compression to its caller is handed the list on one line, and reads it as a list.
        using var untouched = Network.CreateClient();
        untouched.BaseAddress = http.BaseAddress;
        var listed = Reply.Bytes(Gzip(plain)).WithHeader("Content-Encoding", "identity, gzip");
        Assert.Equal("7", (await game.Given(listed, () => new TimeClient("", untouched).UtcNowAsync())).Time);

        var agreements = await game.Given(
            Reply.Json("""{"modalConfig":"2024-05-06T07:08:09+08:00"}"""),
            () => new AgreementClient("", http).AgreementsGetAsync()
        );
        Assert.Equal("2024-05-06T07:08:09+08:00", agreements.ModalConfig);

        var notice = await game.Given(
            Reply.Json("""{"payload":"p","playerId":"9007199254740993","type":9,"deletedAt":null}"""),
            () => new NotifyClient("", http).ClaimNotifiesAsync()
        );
        Assert.Equal((9007199254740993, (NotifyType)9, null), (notice.PlayerId, notice.Type, notice.DeletedAt));
    }

    private static byte[] Gzip(byte[] bytes)
    {
        var packed = new MemoryStream();
        using (var gzip = new GZipStream(packed, CompressionLevel.Fastest))
        {
            gzip.Write(bytes);
        }
        return packed.ToArray();
    }
}
