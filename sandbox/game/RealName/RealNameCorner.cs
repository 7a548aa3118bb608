using System.Globalization;
using System.Reactive.Linq;
using Quillmarsh.Engine;
using Quillmarsh.Engine.UI;
using Quillmarsh.RealName;
using Quillmarsh.RealName.PlayerData;
using Quillmarsh.RealName.Stage;
using Quillmarsh.RealName.Sundry;
using Quillmarsh.RealName.Views;
using Quillmarsh.RealName.Wrapper;
using Quillmarsh.Services.Accounts.Sdk;
using Quillmarsh.Services.Core;
using Quillmarsh.UI;

namespace Quillmarsh.Sandbox.Game;

/// <summary>The game's side of the rules for minors: it switches them on, tells them of sign-ins and sign-outs, and asks them before a purchase.</summary>
public sealed class RealNameCorner : Component
{
    private const int Order = 45;
    private const float TestPrice = 6;
    private const string StatusCaption = "防沉迷 Play time";

    // How long the agent's start waits for its set-up before it starts the rules without their first check.
    private static readonly TimeSpan AgentPatience = TimeSpan.FromMilliseconds(15000);

    // A sign-in that came before the agent listened, told to it once it does.
    private static string? untold;
    private static bool listening;

    // The end of the latest agent start's patience, once the host has started the agent at all.
    private static TaskCompletionSource<Task> startPatience = new(TaskCreationOptions.RunContinuationsAsynchronously);

    // The status button's time and caption, and the visitor's button, once the layer is on.
    private static (Node Time, Node Caption, Node Visitor)? shown;

    // Held rather than looked up: the corner is switched off outside the game, and a search finds only what is on.
    private static Node menu = null!;

    /// <summary>Puts the corner on the screen; <paramref name="startAtSignIn"/> switches the rules on at the first sign-in rather than from the corner.</summary>
    public static void Attach(bool startAtSignIn)
    {
        SdkEvents.LoginResultAction += ReportSignIn;
        AccountStateManager.SessionEnded += ReportSignOut;
        if (startAtSignIn)
        {
            // After the sign-in, so that the real-name windows never stand between the player and the ways in.
            SdkEvents.LoginResultAction += result =>
            {
                if (result.IsOk())
                {
                    Start();
                }
            };
        }
        StageRealName.AfterRealNameAgentInit += () =>
        {
            listening = true;
            var ends = Clock.Delay(AgentPatience);
            if (startPatience.Task.IsCompleted)
            {
                startPatience = new(TaskCreationOptions.RunContinuationsAsynchronously);
            }
            startPatience.SetResult(ends);
            if (untold is { } uid)
            {
                untold = null;
                Tell(uid);
            }
        };
        RealNameStateManager.Instance.SetCanPurchaseFunc(price => Observable.Return(Gate((float)price)));
        var corner = Theme.Canvas(
            nameof(RealNameCorner),
            Order,
            Theme
                .Column(
                    "Menu",
                    Theme.Secondary("Start", StatusCaption, Icons.Shield),
                    Theme.Secondary("Purchase", "测试购买 Buy ¥6", Icons.Coin),
                    Theme.Secondary("Visitor", "未实名 Unverified", Icons.User).Hidden(),
                    Theme.Secondary("Debug", "实名面板 Panel", Icons.Edit)
                )
                .Spaced(10)
                .Pin(Alignment.TopRight, -24, -24)
                .Width(240)
        );
        SceneTree.Add(corner.With(new RealNameCorner()));
        menu = corner.Child("Menu");
        corner.Require<Button>("Menu/Start").Clicked += Start;
        corner.Require<Button>("Menu/Purchase").Clicked += Purchase;
        corner.Require<Button>("Menu/Visitor").Clicked += () => Started(() => VisitorConfirmView.ShowWindow());
        corner.Require<Button>("Menu/Debug").Clicked += () =>
            Started(() => RealNameDebug.Inst?.Node.Set<RealNameDebug>(panel => panel.isShowDebug = !panel.isShowDebug));
    }

    // The status button shows a minor's remaining time; for everyone else it says what it is.
    // The visitor window speaks to a player without a verified real name, and to no one else: nothing says that the
    // player is not verified before the layer is on, knows the account and has read its records.
    protected override void OnLateFrame()
    {
        if (shown is var (time, caption, visitor))
        {
            caption.Active = !time.Active;
            visitor.Active = RealNameWrapper.Wrapper.QuillmarshAccountHasLogin && !PlayerBirthNameData.IsVerified;
        }
    }

    /// <summary>Completes once the rules, when they are on, have made their first check, or once the agent's start has ended without it; at once when they are off.</summary>
    /// <remarks>
    /// A player let in before that check would reach the game before a refusal that comes with it. A start whose set-up
    /// failed says nothing, and the host tries again only when the window regains focus: by the end of the agent's own
    /// patience its start has checked, started the rules without the check, or failed.
    /// </remarks>
    public static async Task FirstCheck()
    {
        if (!RealNameProgram.IsInit || EasyRealNameAgent.IsInit)
        {
            return;
        }
        var checkedOnce = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        Action started = () => checkedOnce.TrySetResult();
        EasyRealNameAgent.InitResultEvent += started;
        try
        {
            await Task.WhenAny(checkedOnce.Task, startPatience.Task.Unwrap());
        }
        finally
        {
            EasyRealNameAgent.InitResultEvent -= started;
        }
    }

    // The status button reads the records, so it joins the corner once the layer is on.
    private static void Start()
    {
        if (RealNameProgram.IsInit)
        {
            return;
        }
        // The device checks an identity number whole (province, birth, check digit) before it reads a birth from it,
        // warns a minor by it or sends it: a number that belongs to nobody is refused before anything is asked.
        RealNameSundry.NeedConfirmIdCardLocal = true;
        RealNameProgram.Init();
        var start = menu.Child("Start");
        start.Active = false;
        // It takes the switch's place, so that the shield stays where the player just pressed it.
        var status = Theme
            .Secondary(nameof(RealNameInfoBtn), "", Icons.Shield)
            .Holding(
                Theme
                    .Body("Caption", StatusCaption)
                    .Tinted(Palette.Cream)
                    .FitWidth()
                    .Set<Label>(label => label.Wraps = false)
            );
        SceneTree.Add(status.With(new RealNameInfoBtn()), menu).SiblingIndex = start.SiblingIndex;
        shown = (status.Child("Text"), status.Child("Caption"), menu.Child("Visitor"));
    }

    private static void Started(Action then)
    {
        Start();
        then();
    }

    // A purchase asks the gate first, and is recorded once it went through.
    private static void Purchase() =>
        Started(() =>
            RealNameStateManager
                .Instance.CanPurchase(TestPrice)
                .Subscribe(answer =>
                {
                    if (answer.IsOk())
                    {
                        EasyRealNameAgent.AddPurchase(TestPrice);
                        CommonUiUtil.ShowMsg(EasyRealNameAgent.ShowLoadingTransformParent, "购买成功：6元 · Bought", 3);
                    }
                })
        );

    private static IResult<CanPurchaseResult, CanPurchaseError> Gate(float price)
    {
        var (allowed, message, remaining) = EasyRealNameAgent.CanPurchase(price, showRealNameWindow: true);
        return allowed
            ? CheckCanPurchase.Ok(new() { StatusCode = 0, RemainingAmount = remaining })
            : CheckCanPurchase.Err(
                new()
                {
                    StatusCode = 1,
                    RawMessage = message,
                    LocalizationMessage = message,
                }
            );
    }

    private static void ReportSignIn(IResult<AccountSuccessResult, Failure<AccountFailResult>> result)
    {
        if (result.IsOk())
        {
            var uid = AccountStateManager.Instance.State.User.Id.ToString(CultureInfo.InvariantCulture);
            if (listening)
            {
                Tell(uid);
            }
            else
            {
                untold = uid;
            }
        }
    }

    // The rules apply to the account that signed in. A sign-out of any kind, announced or not, holds them until then.
    private static void Tell(string uid) => RealNameWrapper.AccountLoginSuccess(uid);

    private static void ReportSignOut()
    {
        untold = null;
        RealNameWrapper.AccountLogout();
    }
}
