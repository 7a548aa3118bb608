using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Quillmarsh.Common.UI;
using Quillmarsh.Common.Utils;
using ZeroDuz;
using ZeroDuz.Config;

namespace Quillmarsh.Privacy;

/// <summary>How the consent flow ended: without a configuration error or with one, and a word on why.</summary>
public readonly record struct PrivacyResult(bool isOK, string extra);

public sealed partial class PrivacyViewManager
{
    private const string SwitchedOff =
        "隐私V2 在当前渠道配置已关闭！如需开启请前往中台配置面板勾选 ShowPrivacyPolicy 开关！";

    private Task<PrivacyResult>? m_task;
    private PrivacyResult m_privacyResult;
    private JObject? m_privacyJObject;
    private bool _isNeedLoading = true;

    /// <summary>The document's text as it was last read.</summary>
    public string? m_privacyJson { get; private set; } = "";

    /// <summary>The gateway's addresses, which the latest run looks up if the distribution uses HTTPDNS.</summary>
    public Task<List<string>?>? httpDnsIP { get; private set; }

    private static DistroInfo Distro =>
        SdkConfigManager.gameConfig?.Distro ?? throw new InvalidDataException("There is no distribution record.");

    /// <summary>Runs the consent flow. An unreadable configuration is shown to the player, who can only quit.</summary>
    public Task<PrivacyResult> InitWithCommonHttpClient()
    {
        BeginRun();
        bool isOn;
        try
        {
            isOn = ReadSwitch();
        }
        catch (Exception)
        {
            ShowConfigurationError();
            return Skip(false, "游戏配置解析错误");
        }

        if (!isOn)
        {
            EngineLog.Info(SwitchedOff);
            return Skip(true, "隐私V2 无法在Eidtor下的Android 平台测试，请知悉！默认通过！");
        }

        var build = Distro.BuildConfig ?? throw new InvalidDataException("The distribution has no build settings.");
        if (build.useHttpDns)
        {
            httpDnsIP = GatewayLookup.GetIpByHttpDns(agreementClient);
        }
        return Fetch();
    }

    /// <summary>The older form of the flow: it looks no address up, and an unreadable configuration is thrown.</summary>
    public Task<PrivacyResult> Init()
    {
        BeginRun();
        if (ReadSwitch())
        {
            return Fetch();
        }

        EngineLog.Info(SwitchedOff);
        return Skip(true, SwitchedOff);
    }

    private static bool ReadSwitch() =>
        Distro.AdditionalRules?.ShowPrivacyPolicy ?? throw new InvalidDataException("The distribution has no rules.");

    private static void ShowConfigurationError()
    {
        EngineLog.Info("隐私V2 游戏配置解析错误");
        var texts = LocalizeManager.Instance;
        CommonUIUtils.ShowWindowOneButton(
            title: texts.GetLocalTextById(5),
            content: texts.GetLocalTextById(8),
            confirmText: texts.GetLocalTextById(4),
            Runtime.Quit
        );
    }

    private void BeginRun()
    {
        PRIVACY_DIRECTORY = Path.Combine(Runtime.Host.Folders.Persistent, "Privacy");
        PRIVACY_CACHE_PATH = Path.Combine(Runtime.Host.Folders.Persistent, "Privacy/cache.txt");
        httpDnsIP = null;

        // Started by the run's end; its body reads the result of that moment, on the pool.
        m_task = new Task<PrivacyResult>(() => m_privacyResult);
    }

    private Task<PrivacyResult> Skip(bool isagree, string extra)
    {
        HasReady = false;
        return CompleteGrantTask(isagree, extra);
    }

    private Task<PrivacyResult> Fetch()
    {
        EngineLog.Info("隐私V2功能 在当前渠道配置已开启！如需关闭请前往中台配置面板取消勾选 ShowPrivacyPolicy 开关！");
        if (_isNeedLoading)
        {
            LoadingManager.Show();
        }

        m_privacyJson = PrivacyNativeBridge.Instance.GetPrivacyJson();
        EngineLog.Info("获取到安卓的隐私配置:\n" + m_privacyJson);
        m_privacyJObject = Parse(m_privacyJson) ?? m_privacyJObject;
        HasReady = true;
        return CompleteGrantTask(true, "安卓原生");
    }

    private static JObject? Parse(string? json)
    {
        if (string.IsNullOrEmpty(json))
        {
            EngineLog.Info("[中台] 获取到安卓的隐私配置为空,请检查是否没有设置安卓的隐私启动Activity");
            return null;
        }

        try
        {
            return JObject.Parse(json);
        }
        catch (JsonException)
        {
            EngineLog.Info("[中台] 从安卓原生解析隐私数据错误！");
            return null;
        }
    }

    private Task<PrivacyResult> CompleteGrantTask(bool isagree, string extra)
    {
        if (_isNeedLoading)
        {
            LoadingManager.Hide();
        }
        m_privacyResult = new(isagree, extra);
        if (m_task is { Status: TaskStatus.Created } task)
        {
            task.Start(TaskScheduler.Default);
        }
        return m_task!;
    }
}
