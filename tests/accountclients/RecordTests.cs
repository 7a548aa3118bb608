using Newtonsoft.Json;
using Quillmarsh.Idcheck.V1;
using Quillmarsh.MailService.V1;
using Quillmarsh.Services.UserAuthService;
using UniversalSdkType = ZeroDuz.Config.UniversalSdkType;

namespace Quillmarsh.AccountClients.Tests;

public class RecordTests
{
    private const string Person = """
        "name":"张三","gender":"男","birthday":1,"province":"p","city":"c","status":"PASS"
        """;

    [Theory]
    [InlineData(typeof(LoginReply), """{"isNewUser":null}""")]
    [InlineData(typeof(LoginReply), """{"user":{"id":"x"}}""")]
    [InlineData(typeof(LoginReply), """{"user":{"appleGameCenter":{"playerId":null}}}""")]
    [InlineData(typeof(LoginReply), """{"nativeUser":{"type":"Pigeon"}}""")]
    [InlineData(typeof(ReadMailsResponse), """{"errCode":null}""")]
    [InlineData(typeof(ValidateResponse), """{"status":"MAYBE"}""")]
    [InlineData(typeof(UserIdentity), "{" + Person + "}")]
    [InlineData(typeof(UserIdentity), "{" + Person + ""","changes":0,"city":null}""")]
    public void AMissingOrNullMemberThatMattersFailsTheRead(Type record, string json) =>
        Assert.ThrowsAny<JsonException>(() => JsonConvert.DeserializeObject(json, record));

    [Fact]
    public void ASignInReplyIsReadLeniently()
    {
        var reply = JsonConvert.DeserializeObject<LoginReply>(
            """{"session":null,"user":{"id":"42","appleGameCenter":{"teamPlayId":"t"}},"nativeUser":{"type":"google"}}"""
        )!;

        Assert.Equal((42, "t"), (reply.User!.Id, reply.User.AppleGameCenter.TeamPlayerId));
        Assert.Equal(UniversalSdkType.Google, reply.NativeUser!.Type);
        Assert.Equal("""{"teamPlayId":"t"}""", JsonConvert.SerializeObject(reply.User.AppleGameCenter));
    }

    [Fact]
    public void AnIdentityKeepsUndeclaredMembersAndWritesThemLast()
    {
        var identity = JsonConvert.DeserializeObject<UserIdentity>("""{"level":3,""" + Person + ""","changes":0}""")!;

        Assert.Equal(3L, identity.AdditionalProperties["level"]);
        Assert.Equal("{" + Person + ""","changes":0,"level":3}""", JsonConvert.SerializeObject(identity));
    }

    [Fact]
    public void OnlyTheTimeOfAgreementMayBeMissingFromAContactIdentity()
    {
        const string Contact = """
            "userName":"","fullName":"","address":"","email":"","phoneNumber":"","identifyNumber":"",
            "birthday":1,"deviceRegister":"","registrationTime":2
            """;

        Assert.Equal(0, JsonConvert.DeserializeObject<VNUserIdentity>("{" + Contact + ""","ip":""}""")!.AgreeTermTime);
        Assert.ThrowsAny<JsonException>(() => JsonConvert.DeserializeObject<VNUserIdentity>("{" + Contact + "}"));
    }
}
