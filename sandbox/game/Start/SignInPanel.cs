using System.Reactive.Linq;
using Quillmarsh.Engine;
using Quillmarsh.Engine.UI;
using Quillmarsh.Services.Accounts;
using Quillmarsh.Services.Accounts.Sdk;
using Quillmarsh.Startup;
using ZeroDuz.Config;

namespace Quillmarsh.Sandbox.Game;

/// <summary>The distribution's ways to sign in, one button each, above the consent toggle.</summary>
public sealed class SignInPanel : Component
{
    private const int Order = 40;

    private AccountSdk accounts = null!;
    private Action signedIn = null!;

    public static void Show(AccountSdk accounts, Action signedIn)
    {
        var ways = (AccountStateManager.Instance.Config.GetAllGrantTypeKey() ?? [UniversalSdkType.Guest])
            .Distinct()
            .ToList();
        var panel = Theme.Canvas(
            nameof(SignInPanel),
            Order,
            Theme
                .Row("Ways", [.. ways.Select(type => Button(type, alone: ways.Count == 1))])
                .Gathered(Alignment.Center)
                .Spaced(18)
                .Pin(Alignment.Bottom, 0, 96)
                .Sized(1100, Theme.ControlHeight)
        );
        var component = new SignInPanel { accounts = accounts, signedIn = signedIn };
        SceneTree.Add(panel.With(component));
        foreach (var type in ways)
        {
            panel.Require<Button>($"Ways/{type}").Clicked += () => component.Choose(type);
        }
    }

    // The guest's way, or a way that stands alone, is the page's call to act and looks it.
    private static Node Button(UniversalSdkType type, bool alone)
    {
        var (caption, icon) = type switch
        {
            UniversalSdkType.Guest => ("游客登录", Icons.User),
            UniversalSdkType.Phone or UniversalSdkType.Email => ("账号登录", Icons.Key),
            UniversalSdkType.Game4399 => ("渠道登录", Icons.Shield),
            _ => ($"{type} 登录", Icons.Forward),
        };
        var button =
            alone || type == UniversalSdkType.Guest
                ? Theme.Primary($"{type}", caption, icon)
                : Theme.Secondary($"{type}", caption, icon);
        // Four of them leave the account window's corner buttons clear at the right.
        return button.Width(200);
    }

    private void Choose(UniversalSdkType type)
    {
        // Signing in counts as consent, so it waits for the box to be ticked; the front page reminds the player.
        if (StealthConsent.Instance is { } consent && !consent.HasSelected())
        {
            SceneTree.FindAll<FrontPageControl>().FirstOrDefault()?.CheckStartGame();
            return;
        }

        Node.Active = false;
        accounts
            .Login(type)
            .Subscribe(result =>
            {
                if (result.IsOk())
                {
                    Node.Destroy();
                    signedIn();
                }
                else
                {
                    Node.Active = true;
                }
            });
    }
}
