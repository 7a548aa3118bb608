using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace ZeroDuz.Agent;

/// <summary>The account agent of the aggregated channel, whose sign-in also names the operator and its user.</summary>
public class ShangYouAccountAgent : AndroidAccountAgent
{
    public string? loginExtra = "";
    public string? channelId = "";
    public string? userId = "";
    public string? channelUserId = "";

    public override void recvLogin(string login)
    {
        base.recvLogin(login);

        // The detail is opaque and must come through unchanged, even where it looks like a date.
        using var reader = new JsonTextReader(new StringReader(login)) { DateParseHandling = DateParseHandling.None };
        var json = JObject.Load(reader);
        Hub.Callback.ShowUmpPrivacyForm();

        userId = Text(json["UserId"]);
        if (string.IsNullOrEmpty(userId))
        {
            Hub.Callback.OnSdkAccountIsNull(login);
        }
        channelUserId = Text(json["ChannelUid"]);
        loginExtra = Text(json["SdkLoginDetail"]);
        channelId = Text(json["ChannelId"]);

        var user = Hub.userInfo;
        if (channelId == $"{ChannelInfo.yyb_dj:D}")
        {
            user.Extra = loginExtra;
            EngineLog.Info("setExtra");
        }
        (user.UserId, user.ThirdPartyUserId) = (channelUserId, userId);
        EngineLog.Info("UserInfo = " + user.ToLogText());
    }

    // A member's text: a string's characters, a number's digits, null as nothing, and anything else as compact JSON.
    private static string? Text(JToken? member) =>
        member switch
        {
            null => null,
            JValue { Value: null } => "",
            JValue value => value.ToString(CultureInfo.InvariantCulture),
            _ => member.ToString(Formatting.None),
        };
}
