using System.Reactive.Linq;
using Generated.QuillmarshSdkClient;

namespace Quillmarsh.Startup;

/// <summary>Done as soon as it starts; the game may look the questionnaire up later with <see cref="OnLogInSuccess"/>.</summary>
public sealed class GameStartSetquestionnaireTask(QuillmarshService sdk) : AotGameStartTaskBase
{
    public bool isGetResult;

    private readonly QuillmarshService m_sdk = sdk;

    public override void OnStart() => isGetResult = true;

    public override bool CheckFinished() => isGetResult;

    public override void OnEnd() { }

    /// <summary>Puts the address of the questionnaire behind the configured link in its place.</summary>
    /// <remarks>The task ends once the address is taken, or the failure logged and the link kept.</remarks>
    public async Task OnLogInSuccess()
    {
        try
        {
            GameStartDynamicConfigTask._questionStr = await m_sdk.Core.GetQuestionnaire(
                GameStartDynamicConfigTask._questionStr
            );
            EngineLog.Info(GameStartDynamicConfigTask._questionStr ?? "");
        }
        catch (Exception failure)
        {
            EngineLog.Error("错误：" + failure.Message);
        }
        isGetResult = true;
    }
}

/// <summary>A questionnaire's address, for the game's own use.</summary>
public sealed class QuestionnaireUrlData
{
    public string? url;
}
