using System.Reactive.Linq;
using Generated.QuillmarshSdkClient;

namespace Quillmarsh.Startup;

/// <summary>Fetches the dynamic configuration, and finishes once it has named the content server.</summary>
public sealed class GameStartDynamicConfigTask(QuillmarshService sdk) : AotGameStartTaskBase
{
    /// <summary>Whether the content server's address is known.</summary>
    public static bool isGetResult;

    /// <summary>The "Announcements" value.</summary>
    public static string _anStr = "";

    /// <summary>The "QQLink" value.</summary>
    public static string _QQStr = "";

    /// <summary>The "QuestionnaireLink" value, until the questionnaire task puts the questionnaire's address there.</summary>
    public static string? _questionStr;

    /// <summary>Whether "IsPreAnn" was "1".</summary>
    public static bool isPreAnno;

    private readonly QuillmarshService m_sdk = sdk;

    public override void OnStart() => Refresh(duringStart: true).Forget();

    public override bool CheckFinished() => isGetResult;

    public override void OnEnd() { }

    /// <summary>Fetches the configuration and takes its values; the game may call it again to refresh them.</summary>
    /// <remarks>
    /// The task ends once the values are taken. A refresh that fails is logged and keeps the values; the player, already
    /// past the start, is not told.
    /// </remarks>
    public Task OnLogInSuccess() => Refresh(duringStart: false);

    private async Task Refresh(bool duringStart)
    {
        try
        {
            var dynamic = (await Fetch()).Dynamic;
            var hotfix = (await Fetch()).Hotfix;
            TakeDynamic(dynamic ?? throw Missing("Dynamic"));
            foreach (var (key, value) in hotfix ?? throw Missing("Hotfix"))
            {
                if (key == "HotUpdateUrl")
                {
                    MyLoadDll.url = value;
                }
            }
        }
        catch (Exception failure)
        {
            EngineLog.Error("错误：" + failure.Message);
            isGetResult = false;
        }

        isGetResult = !string.IsNullOrEmpty(MyLoadDll.url);
        if (!isGetResult && duringStart)
        {
            StartFailure.Show("未能获取游戏配置，请检查网络后重试。", OnStart);
        }
    }

    private static void TakeDynamic(Dictionary<string, string> dynamic)
    {
        var (announcements, qq, questionnaire) = ("", "", "");
        foreach (var (key, value) in dynamic)
        {
            switch (key)
            {
                case "Announcements":
                    announcements = value;
                    break;
                case "QQLink":
                    qq = value;
                    break;
                case "QuestionnaireLink":
                    questionnaire = value;
                    break;
                case "IsPreAnn":
                    isPreAnno = value == "1";
                    break;
                case "IsCrash":
                    // Known, and of no use to this app.
                    break;
            }
            (_anStr, _QQStr, _questionStr) = (announcements, qq, questionnaire);
        }
    }

    private async Task<DynamicAndHotfixData> Fetch()
    {
        // Awaited on the frame's thread, the answer comes back there at the next frame: a hop of its own would add one.
        var result = await m_sdk.Core.FetchServerDynamicConfig<DynamicAndHotfixData>();
        return result.IsOk()
            ? result.Data
            : throw new InvalidDataException($"{result.Error.Error}: {result.Error.Exception?.Message}");
    }

    private static InvalidDataException Missing(string member) => new($"The configuration has no {member} map.");

    /// <summary>The two maps of the dynamic configuration.</summary>
    public sealed class DynamicAndHotfixData
    {
        public Dictionary<string, string>? Dynamic;

        public Dictionary<string, string>? Hotfix;
    }
}
