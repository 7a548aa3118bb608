using Quillmarsh.Common;
using Quillmarsh.Engine;
using Quillmarsh.Localize;
using Quillmarsh.Log;
using Quillmarsh.RealName.PlayerData;
using Quillmarsh.RealName.Wrapper;
using Quillmarsh.Resources;
using StageCommon.UI;
using StageCommon.Wrapper;

namespace Quillmarsh.RealName.Stage;

/// <summary>Switches the real-name layer on: one call by the game.</summary>
public partial class RealNameProgram : Singleton<RealNameProgram>
{
    public static bool IsInit { get; private set; }

    public static void CreateRealNameProgram() { }

    /// <summary>Wires the windows to the agent, installs the host objects and starts the host; later calls do nothing.</summary>
    public static void Init()
    {
        if (IsInit)
        {
            return;
        }
        IsInit = true;
#if DEBUG
        LogHelper.IsShowLog = true;
#else
        LogHelper.IsShowLog = false;
#endif
        _ = StageCommonUiAgent.Inst;
        BindWindows();
        EasyRealNameAgent.AdditionEvent += () => EngineLog.Info("EventAddition");
        EasyRealNameAgent.VerifyRealNameResultEvent += result =>
            EngineLog.Info($"EventVerifyRealNameResult {result.Item1} {result.Item5}");
        EasyRealNameAgent.RemindMinuteEvent += minutes => EngineLog.Info($"EventRemindMinute {minutes}");

        CommonWrapper.SetWrapper(new StageCommonWrapper());
        RealNameWrapper.SetWrapper(new StageRealNameWrapper());
        ResourcesHelper.Instance.Inject(new ConcreteResources());
        StageRealName.AfterCommonAgentInit += () =>
        {
            RealNameConfigManager.SetNetConfigFromCache(afterFetch: false);
            RealNameConfigManager.FetchNetConfig().Forget();
        };
        StageRealName.Inst!.Init();
        ShowWindows();

        EasyRealNameAgent.EnterPendingEvent += () =>
        {
            if (PlayerBirthNameData.CanChangeRealName)
            {
                _ = EasyRealNameAgent.CanPlay();
            }
        };
        EasyRealNameAgent.VerifyRealNameResultEvent += result =>
        {
            if (result.Item1 && PlayerBirthNameData.CanChangeRealName)
            {
                _ = EasyRealNameAgent.CanPlay();
            }
        };
        EasyRealNameAgent.GetRealNameEvent += (from, key, ok, _, changes) =>
            EngineLog.Info($"GetRealNameEventResult {from} {key} {ok} {changes}");

        Localization.Instance.Inject(new StageSimpleLocalization());
        if (ResourcesHelper.Instance.Load<string>("RealName/RealNameLocalization") is { Length: > 0 } terms)
        {
            Localization.Instance.Import_CSV(terms, LocalizationUpdateMode.Merge);
        }
    }

    /// <summary>Binds the window requests of the rules to the real-name windows.</summary>
    static partial void BindWindows();

    /// <summary>Shows the guide when the rules are on, gives the layer its window root and its developer panel, and pauses the clock while a window is up.</summary>
    static partial void ShowWindows();
}
