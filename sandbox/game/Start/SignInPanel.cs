using System.Reactive.Linq;
using Quillmarsh.Engine;
using Quillmarsh.Engine.UI;
using Quillmarsh.Services.Accounts;
using Quillmarsh.Services.Accounts.Sdk;
using Quillmarsh.Services.Core;
using Quillmarsh.Startup;
using ZeroDuz.Config;

namespace Quillmarsh.Sandbox.Game;

/// <summary>The distribution's ways to sign in, one button each: above the consent toggle, or in a window of their own.</summary>
public sealed class SignInPanel : Component
{
    private const int Order = 40;

    // In the game the ways come in a window over the scene and the menu, which hides while a way's own window shows.
    private const int WindowOrder = 55;
    private const float WindowWidth = 320;

    private AccountSdk accounts = null!;
    private Action signedIn = null!;
    private Node ways = null!;
    private bool inGame;

    // In the game a failed sign-in leaves the account window open for another try; the ways wait until it has gone.
    private bool offerWhenClear;

    /// <summary>Offers the ways in along the bottom of the front page, unless they are there already.</summary>
    public static void Show(AccountSdk accounts, Action signedIn)
    {
        if (SceneTree.Find(nameof(SignInPanel)) is not null)
        {
            return;
        }

        Show(
            accounts,
            signedIn,
            Order,
            ways =>
                Theme
                    .Row("Ways", ways)
                    .Gathered(Alignment.Center)
                    .Spaced(18)
                    .Pin(Alignment.Bottom, 0, 96)
                    .Sized(1100, Theme.ControlHeight)
        );
    }

    /// <summary>Offers the ways in once more in the game, after the player signed out there.</summary>
    public static void ShowInGame(AccountSdk accounts)
    {
        if (SceneTree.Find(nameof(SignInPanel)) is null)
        {
            Show(
                accounts,
                () => { },
                WindowOrder,
                ways =>
                    Theme.Modal(
                        "Shade",
                        Theme
                            .Panel("Window", Theme.TitleBar("Title", "登录 · Sign in"), Theme.Column("Ways", ways))
                            .Width(WindowWidth)
                    ),
                inGame: true
            );
        }
    }

    private static void Show(
        AccountSdk accounts,
        Action signedIn,
        int order,
        Func<Node[], Node> arrange,
        bool inGame = false
    )
    {
        var ways = (AccountStateManager.Instance.Config.GetAllGrantTypeKey() ?? [UniversalSdkType.Guest])
            .Distinct()
            .ToList();
        var panel = Theme.Canvas(
            nameof(SignInPanel),
            order,
            arrange([.. ways.Select(type => Button(type, alone: ways.Count == 1))])
        );
        var component = new SignInPanel
        {
            accounts = accounts,
            signedIn = signedIn,
            ways = panel.Children[0],
            inGame = inGame,
        };
        SceneTree.Add(panel.With(component));
        var buttons = panel.GetAllBelow<Button>().ToList();
        foreach (var type in ways)
        {
            buttons.Single(button => button.Node.Name == $"{type}").Clicked += () => component.Choose(type);
        }
    }

    // The guest's way, or a way that stands alone, is the page's call to act and looks it.
    private static Node Button(UniversalSdkType type, bool alone)
    {
        var (chinese, english, icon) = type switch
        {
            UniversalSdkType.Guest => ("游客登录", "Play as guest", Icons.User),
            UniversalSdkType.Phone or UniversalSdkType.Email => ("账号登录", "Account sign-in", Icons.Key),
            UniversalSdkType.Game4399 => ("渠道登录", "Channel sign-in", Icons.Shield),
            _ => ($"{type} 登录", $"{type} sign-in", Icons.Forward),
        };
        var button =
            alone || type == UniversalSdkType.Guest
                ? Theme.Primary($"{type}", chinese, icon)
                : Theme.Secondary($"{type}", chinese, icon);
        // The caption follows the player's language, as the account windows behind the ways do.
        var term = $"game/sign_in_{type}";
        Terms.Add("Chinese", [new(term, chinese)]);
        Terms.Add("English", [new(term, english)]);
        button.Find("Text")!.With(new TermText { Term = term });
        // Four of them leave the account window's corner buttons clear at the right.
        return button.Width(200);
    }

    private void Choose(UniversalSdkType type)
    {
        // Signing in counts as consent, so it waits for the box to be ticked; the front page reminds the player.
        // A player in the game gave it on the way in.
        if (!inGame && StealthConsent.Instance is { } consent && !consent.HasSelected())
        {
            SceneTree.FindAll<FrontPageControl>().FirstOrDefault()?.CheckStartGame();
            return;
        }

        // In the game only the window goes, so that the panel sees when to bring it back.
        (inGame ? ways : Node).Active = false;
        accounts
            .Login(type)
            .Subscribe(result =>
            {
                if (result.IsOk())
                {
                    SignedIn();
                }
                else if (inGame)
                {
                    offerWhenClear = true;
                }
                else if (!Node.IsDestroyed)
                {
                    Node.Active = true;
                }
            });
    }

    // One window in front at a time: the ways come back over no other window, so that Back still reaches that one.
    protected override void OnFrame()
    {
        if (offerWhenClear && !Front.ShowsWindowBesides(Node))
        {
            offerWhenClear = false;
            ways.Active = true;
        }
    }

    protected override void OnCreate() => SdkEvents.LoginResultAction += Told;

    protected override void OnDestroy() => SdkEvents.LoginResultAction -= Told;

    // The call ends at the first result: after a wrong password the account window stays open and the player tries
    // again there, so a later success lets them in as well.
    private void Told(IResult<AccountSuccessResult, Failure<AccountFailResult>> result)
    {
        if (result.IsOk())
        {
            SignedIn();
        }
    }

    private void SignedIn()
    {
        if (!Node.IsDestroyed)
        {
            Node.Destroy();
            signedIn();
        }
    }
}
