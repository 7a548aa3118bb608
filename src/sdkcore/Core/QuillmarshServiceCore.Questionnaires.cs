using System.Reactive.Linq;
using System.Reactive.Threading.Tasks;
using System.Security.Cryptography;
using System.Text;
using Quillmarsh.Engine;
using Quillmarsh.Questionnaire.V1;

namespace Quillmarsh.Services.Core;

public partial class QuillmarshServiceCore
{
    private QuestionnaireClient? Questionnaire;

    public Task<QuestionnaireInfo> GetQuestionnaireAsync(string? url) =>
        GetQuestionnaireClient().GetByUrlAsync(new() { Url = url });

    /// <summary>The address of the questionnaire behind a link; a failure is the observable's error.</summary>
    public IObservable<string?> GetQuestionnaire(string? url) =>
        Observable.FromAsync(() => GetQuestionnaireAsync(url)).Select(questionnaire => questionnaire.Url);

    /// <summary>Whether this sign-in has answered a questionnaire, on the main thread. A failure counts as no.</summary>
    public IObservable<bool> IsAnswered(string? url)
    {
        if (string.IsNullOrEmpty(url))
        {
            return Observable.Return(false);
        }

        var marker = $"questionnaire_{url}_{Digest(Context.Token)}";
        if (Cache.GetString(marker) != "")
        {
            return Observable.Return(true);
        }

        return GetQuestionnaireClient()
            .AnswerStatusAsync(new() { Url = url })
            .ToObservable()
            .ObserveOn(MainThread.Scheduler)
            .Select(reply =>
            {
                if (reply.Answered)
                {
                    Cache.SetString(marker, "1");
                }
                return reply.Answered;
            })
            .Catch(
                (Exception failure) =>
                {
                    EngineLog.Error(failure);
                    return Observable.Return(false);
                }
            );
    }

    // The marker's key lies in the plain preferences, where the token must not.
    private static string Digest(string? token) =>
        string.IsNullOrEmpty(token) ? "" : Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(token)));

    private QuestionnaireClient GetQuestionnaireClient() => Questionnaire ??= new("", SharedClient);
}
