using Newtonsoft.Json;
using Quillmarsh.Services.Mossbell;
using Quillmarsh.Services.Rest;

namespace Quillmarsh.Sandbox.Game;

/// <summary>The rating client, with the one operation that the menu needs and the offered client lacks: the rank read from the reply.</summary>
internal sealed class RankReader(HttpClient shared) : PlayerMMRClient("", shared)
{
    public Task<RankReply> RankOf(int character, CancellationToken cancellation = default) =>
        Get<RankReply>(WithQuery("/PlayerMMR/GetUserRank", "characterId", character), cancellation);
}

/// <summary>The service's answer to a rank query.</summary>
internal sealed class RankReply : WireRecord
{
    [JsonProperty("rank", Required = Required.Always)]
    public long Rank { get; set; }
}
