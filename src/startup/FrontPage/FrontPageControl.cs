using System.Numerics;
using Quillmarsh.Services.Accounts.Sdk;
using Quillmarsh.Services.Accounts.Utils;
using Quillmarsh.Services.Accounts.Utils.UI;

namespace Quillmarsh.Startup;

public delegate void LogInSuccessEvent();

/// <summary>Tap to start: once the game is ready a tap moves on to the loading scene; before that it asks for consent.</summary>
public sealed class FrontPageControl : Component
{
    private const float ToastSeconds = 4;
    private static readonly Shake Reminder = new(0.3f, 10, 20, 90);

    /// <summary>Set by the game when it may start.</summary>
    public static bool isInitStartGame;

    /// <summary>Set by the game to start the tutorial in place of the game.</summary>
    public static bool isStartTutorial;

    /// <summary>Set by the game while windows of its own are open, so that taps go to them.</summary>
    public static bool isShowUI;

    /// <summary>Raised when a tap to start has been accepted.</summary>
    public static LogInSuccessEvent? logInSuccessEvent;

    public required Node startText;
    public Node? stealthConsentToggleTf;
    public Sparks? stealthConsentTipsPar;
    public Image? maskImg;

    private bool isAnimTime;
    private Vector3 stealthConsentToggleBasePos;
    private Routine? shaking;

    /// <summary>Handles a tap, which the game may also pass on from a button of its own.</summary>
    public void CheckStartGame()
    {
        if (isInitStartGame)
        {
            Run(LoadAfterHalfASecond());
            StopFrontPageAnim();
            startText.Active = false;
        }
        else if (StealthConsent.Instance is { } toggle && !toggle.HasSelected())
        {
            CommonUiUtil.ShowMsg(
                AccountSdkController.ShowLoadingTransformParent,
                "请先阅读隐私政策和用户协议，并勾选已同意按钮",
                ToastSeconds
            );
            stealthConsentTipsPar?.Play();
            if (stealthConsentToggleTf is { } tf)
            {
                shaking?.Stop();
                tf.LocalPosition = stealthConsentToggleBasePos;
                shaking = Run(Reminder.Play(tf));
            }
        }
    }

    /// <summary>Locks and covers the page, and sets the frame rate that the player chose.</summary>
    public void StopFrontPageAnim()
    {
        isAnimTime = true;
        maskImg?.Node.Active = true;
        Runtime.TargetFrameRate = Preferences.GetInt("GameFps", 0) == 1 ? 60 : 31;
        logInSuccessEvent?.Invoke();
    }

    protected override void OnStart()
    {
        Runtime.TargetFrameRate = 60;
        startText.Active = false;
        stealthConsentToggleBasePos = stealthConsentToggleTf?.LocalPosition ?? default;
    }

    protected override void OnFrame()
    {
        if (isAnimTime)
        {
            return;
        }

        if (startText.Active != isInitStartGame)
        {
            startText.Active = isInitStartGame;
        }

        if (isShowUI || !ViewManager.IsViewStackEmpty() || Input.FirstTouch is not { JustBegan: true })
        {
            return;
        }

        if (Focus.Selected is null)
        {
            CheckStartGame();
        }
    }

    private static IEnumerable<Wait> LoadAfterHalfASecond()
    {
        yield return Wait.RealSeconds(0.5);
        lodingManager.loadSceneNum = isStartTutorial ? SceneNumber.Tutorial : SceneNumber.Game;
        Scenes.Load(SceneNumber.Loading);
    }
}
