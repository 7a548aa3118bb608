namespace Quillmarsh.Services.Accounts.Windows;

/// <summary>The privacy-policy toggle of a window, which must be on before the window's action runs.</summary>
public sealed class Consent
{
    private const int Shakes = 6;
    private const float ShakeStep = 0.03f;
    private const float ShakeReach = 5;
    private const int Blinks = 3;
    private const float BlinkStep = 0.2f;

    private readonly Node redFrame;

    /// <param name="toggle">The node "PrivacyTog", with its child "Button" and its red frame "Background_Red".</param>
    public Consent(Node toggle)
    {
        Node = toggle;
        Toggle = toggle.Require<Toggle>();
        redFrame = toggle.Child("Background_Red");
        toggle.Require<Button>("Button").Clicked += () => AccountStateManager.Instance.Events.ShowPrivacyPolicy();
        CloudSaveUiUtil.AddLocalize(toggle.Require<Label>("Text"), "cloudsave/privacy_agree");
        CloudSaveUiUtil.AddLocalize(toggle.Require<Label>("Button/Text"), "cloudsave/privacy_policy");
        Toggle.Changed += on =>
        {
            if (on)
            {
                redFrame.Active = false;
            }
        };
        toggle.Active = Required;
    }

    public Node Node { get; }

    public Toggle Toggle { get; }

    /// <summary>Whether the distribution asks for consent at all.</summary>
    public static bool Required =>
        AccountStateManager.Instance.Config.Distro.ShowPrivacyPolicy != PrivacyPolicyKind.None;

    /// <summary>Whether consent is asked for and not given.</summary>
    public bool Missing => Required && !Toggle.IsOn;

    /// <summary>Switches the toggle off, as each showing of the window does.</summary>
    public void Reset()
    {
        Toggle.IsOn = false;
        Node.Active = Required;
    }

    /// <summary>Shakes a part of the window and blinks the red frame, once at a time.</summary>
    public IEnumerable<Wait> TwinkleRedStroke(Node shaken, Func<bool> isShaking, Action<bool> setShaking)
    {
        if (isShaking())
        {
            yield break;
        }

        setShaking(true);
        var rest = shaken.Box.Offset;
        for (var shake = 0; shake < Shakes; shake++)
        {
            shaken.Box.Offset = rest + new System.Numerics.Vector2(Reach(), Reach());
            yield return Wait.Seconds(ShakeStep);
        }

        shaken.Box.Offset = rest;
        for (var blink = 0; blink < Blinks && !Toggle.IsOn; blink++)
        {
            redFrame.Active = false;
            yield return Wait.Seconds(BlinkStep);
            redFrame.Active = true;
            yield return Wait.Seconds(BlinkStep);
        }

        redFrame.Active = !Toggle.IsOn;
        setShaking(false);
    }

    private static float Reach() => (Random.Shared.NextSingle() * 2 - 1) * ShakeReach;
}
