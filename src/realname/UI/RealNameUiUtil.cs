using Quillmarsh.Log;

namespace Quillmarsh.RealName.UI;

/// <summary>How the rules ask for the real-name windows, which the host binds. Unbound, nothing is shown.</summary>
public static class RealNameUiUtil
{
    /// <summary>Takes the caller's tag.</summary>
    public static event Action<string>? ShowRealNameWindowEvent;

    public static event Action? HideRealNameWindowEvent;

    /// <summary>Takes the message of the play refusal.</summary>
    public static event Action<string>? ShowPlayAdditionWindowEvent;

    /// <summary>Takes the message of the payment refusal.</summary>
    public static event Action<string>? ShowPurchaseAdditionWindowEvent;

    /// <summary>Rewrites the play-refusal message before it is shown.</summary>
    public static event Func<string, string>? FixPlayAdditionTextEvent;

    /// <summary>Rewrites the payment-refusal message before it is shown.</summary>
    public static event Func<string, string>? FixPurchaseAdditionTextEvent;

    public static void ShowRealNameWindow(string calledfrom = "logic") =>
        Guard(nameof(ShowRealNameWindowEvent), () => ShowRealNameWindowEvent?.Invoke(calledfrom));

    public static void HideRealNameWindow() =>
        Guard(nameof(HideRealNameWindowEvent), () => HideRealNameWindowEvent?.Invoke());

    public static void ShowPlayAdditionWindow(string msg) =>
        Guard(
            nameof(ShowPlayAdditionWindowEvent),
            () => ShowPlayAdditionWindowEvent?.Invoke(FixPlayAdditionTextEvent?.Invoke(msg) ?? msg)
        );

    public static void ShowPurchaseAdditionWindow(string msg) =>
        Guard(
            nameof(ShowPurchaseAdditionWindowEvent),
            () => ShowPurchaseAdditionWindowEvent?.Invoke(FixPurchaseAdditionTextEvent?.Invoke(msg) ?? msg)
        );

    /// <summary>Kept for the game, which calls it; the texts come from the term table.</summary>
    public static void SetTextResources() { }

    private static void Guard(string name, Action request)
    {
        try
        {
            request();
        }
        catch (Exception failure)
        {
            LogHelper.Instance.LogError($"{name} Get Err:{failure}");
        }
    }
}
