using Newtonsoft.Json;
using Quillmarsh.Services.Rest;

namespace Quillmarsh.Questionnaire.V1;

/// <summary>Resolves a questionnaire's link, and tells whether the player has answered it.</summary>
public class QuestionnaireClient(string? baseUrl, HttpClient httpClient) : ServiceClient(baseUrl, httpClient)
{
    public virtual Task<QuestionnaireInfo> GetByUrlAsync(
        QuestionnaireRequest? body,
        CancellationToken cancellationToken = default
    ) => Post<QuestionnaireInfo>("/Questionnaire/GetByUrl", body, cancellationToken);

    public virtual Task<AnswerStatusReply> AnswerStatusAsync(
        QuestionnaireRequest? body,
        CancellationToken cancellationToken = default
    ) => Post<AnswerStatusReply>("/Questionnaire/AnswerStatus", body, cancellationToken);
}

public class QuestionnaireRequest : WireRecord
{
    [JsonProperty("url")]
    public string? Url { get; set; }
}

public class QuestionnaireInfo : WireRecord
{
    [JsonProperty("url")]
    public string? Url { get; set; }
}

public class AnswerStatusReply : WireRecord
{
    [JsonProperty("answered", Required = Required.DisallowNull)]
    public bool Answered { get; set; }
}
