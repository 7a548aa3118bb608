/*
 * Runs the clients against the sandbox gateway without canned replies, so routes, JSON and server
 * state are tested together. The first test needs no token; the others open a session and put its
 * token into the core's context, from where later requests carry it. The order of calls matters,
 * because the gateway remembers redeemed codes, answers, saves and ratings between them.
 */
using System.Reactive.Linq;
using Newtonsoft.Json.Linq;
using Quillmarsh.Agreement.V1;
using Quillmarsh.Configurator.V1;
using Quillmarsh.GiftCode.V1;
using Quillmarsh.Questionnaire.V1;
using Quillmarsh.Sandbox.Server;
using Quillmarsh.Services.Mossbell;

namespace Quillmarsh.SdkCore.Tests;

/// <summary>Every operation of the core and game services, against the gateway's real routes.</summary>
public class GatewayTests
{
    [Scenario]
    public async Task AGameStartsWithoutASignIn()
    {
        var noon = new DateTimeOffset(2030, 5, 6, 12, 0, 0, TimeSpan.Zero);
        var game = Game.StartWithSandbox(new() { Now = noon });
        var core = game.BuildCore("English");
        var agreements = new AgreementClient("", core.Http);
        // A policy that cannot be fetched allows everything, so the false expected at the end
        // proves that the gateway's real answer got through.
        game.Server.Gateway.Policy.AllowNewPlayer = false;

        Assert.Equal(noon, await core.GetUtcDateTimeFromRemoteServer());
        Assert.Equal(noon, (await core.GetUtcDateTimeFromRemoteServerV2()).Unwrap());
        Assert.Equal(
            ["The inn is open", "This week's gift code"],
            (await core.FetchAnnouncements(noon)).Unwrap().Select(one => one.Title)
        );

        // The configuration is a map of sections, each a map of texts, which is why the link is
        // read in two steps.
        var dynamic = (await core.FetchServerDynamicConfig<Dictionary<string, Dictionary<string, string>>>()).Unwrap();
        Assert.Equal(QuestionnaireService.Link, dynamic["Dynamic"]["QuestionnaireLink"]);
        Assert.Equal("1.0.0", (await new ConfiguratorClient("", core.Http).ConfigurationsPostAsync()).GameVersion);
        Assert.NotEmpty((await agreements.AgreementsGetAsync()).Agreements!);
        Assert.IsType<JObject>((await agreements.AgreementsPostAsync()).ModalConfig);
        Assert.True(await core.SyncDistroSetting() is { AllowLogin: true, AllowNewPlayer: false });
    }

    [Scenario]
    public async Task APlayerRedeemsAGiftAndAnswersAQuestionnaire()
    {
        var game = Game.StartWithSandbox();
        var core = game.BuildCore();
        var gateway = game.Server.Gateway;
        var (schedule, tokens) = (new ScheduleClient("", core.Http), new AccessTokenClient("", core.Http));
        // The clients above were built before the token existed; they share core.Http, so they
        // send it from now on.
        core.Context.Token = gateway.Sessions.Open();

        Assert.Equal("""{"coin":100}""", (await core.ExchangeAsync(GiftCodeService.Welcome)).Unwrap().PayLoad);
        // Redeeming the same code again is refused with 20000, so the successful call has to come
        // first.
        Assert.Equal(20000, (await core.ExchangeAsync(GiftCodeService.Welcome)).Error.StatusCode);
        await schedule.RefreshStockInfoPostAsync();
        await schedule.RefreshStockInfoGetAsync();

        var link = QuestionnaireService.Link;
        Assert.StartsWith(link + "?", await core.GetQuestionnaire(link));
        // This no must not be remembered, or the check after the player has answered could never
        // turn true.
        Assert.False(await core.IsAnswered(link));
        // The answer is recorded directly at the gateway for the user behind the current token, as
        // a filled-in form would be.
        gateway.Questionnaires.Answer(gateway.Sessions.UserOf(core.Context.Token)!.Value, "tea");
        Assert.True(await core.IsAnswered(link));

        var first = await tokens.GetAsync();
        await tokens.RefreshAsync();
        // RefreshAsync returns nothing that is checked here; its effect shows in the different
        // token that GetAsync now gives.
        Assert.NotEqual(first, await tokens.GetAsync());
    }

    [Scenario]
    public async Task TheGameServicesAnswerOnlyASignedInPlayer()
    {
        var game = Game.StartWithSandbox();
        var core = game.BuildCore();
        var saves = new KVSaveClient("", core.Http) { EnableRequestCompression = true };
        var ratings = new PlayerMMRClient("", core.Http);
        // Each of the 2000 characters takes three bytes in UTF-8, so a 6000-byte text goes through
        // request compression and has to come back unchanged.
        var diary = new string('记', 2000);

        // This must run before the token is set; the same call succeeds straight after sign-in.
        var refusal = await Assert.ThrowsAsync<ApiException<ErrorResponse>>(() => saves.HasKeyAsync("diary"));
        Assert.Equal(401, refusal.StatusCode);
        core.Context.Token = game.Server.Gateway.Sessions.Open();

        Assert.False((await saves.HasKeyAsync("diary")).Value);
        // The key has not been saved yet, so the gateway's refusal becomes the default "blank".
        Assert.Equal("blank", (await saves.GetStringOrDefaultAsync("diary", "blank")).Value);
        await saves.SetStringAsync("diary", diary);
        Assert.True((await saves.HasKeyAsync("diary")).Value);
        Assert.Equal(diary, (await saves.GetStringAsync("diary")).Value);

        var notice = await new NotifyClient("", core.Http).ClaimNotifiesAsync();
        Assert.Equal((NotifyType.Mail, GeneralClaimStatus.Claimed), (notice.Type, notice.ClaimStatus));

        await ratings.UpdateValueAsync(new() { Value = 1500, CharacterId = 3 });
        // These three calls only have to succeed; the stored value itself is checked below.
        await ratings.GetUserValueAsync(3);
        await ratings.GetUserRankAsync(null);
        await ratings.GetUserCountAsync();
        // Reads the raw reply through the shared client, whose base address completes the relative
        // path, to check the exact JSON for character 3.
        Assert.Equal("""{"value":1500}""", await core.Http.GetStringAsync("PlayerMMR/GetUserValue?characterId=3"));
    }
}
