using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;

namespace Quillmarsh.Engine.Android;

/// <summary>One of the people who have an account with the sandbox's channel.</summary>
internal sealed record ChannelUser(string Id, string Name)
{
    public static IReadOnlyList<ChannelUser> All { get; } =
    [new("heron", "苍鹭 Heron"), new("otter", "水獭 Otter"), new("firefly", "流萤 Firefly")];

    public ChannelUser Next => All.SkipWhile(user => user != this).Skip(1).FirstOrDefault(All[0]);

    /// <summary>The id, a dot, and the id's HMAC-SHA256 in lower-case hexadecimal, which the gateway can check.</summary>
    private string Token
    {
        get
        {
            var key = Encoding.UTF8.GetBytes(AndroidSettings.Current.ChannelKey);
            return $"{Id}.{Convert.ToHexStringLower(HMACSHA256.HashData(key, Encoding.UTF8.GetBytes(Id)))}";
        }
    }

    /// <summary>What a sign-in hands to the game, and the game to the gateway.</summary>
    public string Credential(string channel)
    {
        var json = new JsonObject
        {
            ["uid"] = Id,
            ["name"] = Name,
            ["email"] = $"{Id}@channel.test",
            ["token"] = Token,
        };
        if (channel == "ShangYou")
        {
            (json["UserId"], json["ChannelUid"]) = (Id, $"operator-{Id}");
            (json["ChannelId"], json["SdkLoginDetail"]) = (AndroidSettings.Current.ChannelId, Token);
        }
        return json.ToJsonString();
    }
}
