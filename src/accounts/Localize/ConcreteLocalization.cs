/*
 * Answers the account layer's requests for text from the engine's Terms, and passes the engine's
 * language changes on to the account layer. A lookup falls back step by step: the translation,
 * then the caller's default and, for error codes, the text of ErrCodeLocalize. Changes reach
 * Localization.Instance.OnLocalizeEvent only between InjectEvent and RemoveEvent, which have to be
 * called in pairs. The class keeps no state of its own; the language lives in Terms.
 */
namespace Quillmarsh.Services.Accounts.Localize;

/// <summary>Takes the account layer's texts from the engine's term tables.</summary>
public class ConcreteLocalization : ILocalizationAccount
{
    /// <summary>
    /// Joined to the enum member's name to form a term, so it must equal the prefix of the error
    /// rows in AccountTerms.
    /// </summary>
    public const string ERRPREFIX = "Err/";

    /// <summary>
    /// Reads and writes the engine's own setting, so setting it here changes the language for all
    /// users of Terms, not just for the account windows.
    /// </summary>
    public string CurrentLanguage
    {
        get => Terms.Language;
        set => Terms.Language = value;
    }

    /// <summary>
    /// An empty language is turned into null, so both mean that the caller names none. A
    /// translation that is null or empty counts as missing and gives way to defaultStr, which is
    /// returned as it is, even when empty.
    /// </summary>
    public string GetNetLocalization(string key, string? language, string defaultStr) =>
        Terms.Translate(key, language is "" ? null : language) is { Length: > 0 } text ? text : defaultStr;

    /// <summary>
    /// Unknow_error, for example, is looked up as "Err/Unknow_error". Without a translation the
    /// caller's default is used, and only if that is empty too does ErrCodeLocalize supply its
    /// text, or else the code's name or number. A default that is not empty therefore hides the
    /// built-in text.
    /// </summary>
    public string GetErrorCodeLocalization(LegacyErrCode err, string defaultStr) =>
        GetNetLocalization(ERRPREFIX + err, null, defaultStr) is { Length: > 0 } text
            ? text
            : ErrCodeLocalize.GetMessage(err);

    /// <summary>
    /// Call it once for each RemoveEvent: a second subscription would run LocalizeEvent twice for
    /// every change, and a single removal would leave one behind. While subscribed, the event keeps
    /// this object alive.
    /// </summary>
    public void InjectEvent() => Terms.LanguageChanged += LocalizeEvent;

    /// <summary>
    /// Removes one subscription, and does nothing when there is none.
    /// </summary>
    public void RemoveEvent() => Terms.LanguageChanged -= LocalizeEvent;

    /// <summary>
    /// Reads Localization.Instance at the time of the change, so listeners are those of the
    /// instance then in use. Without listeners nothing happens.
    /// </summary>
    public void LocalizeEvent() => Localization.Instance.OnLocalizeEvent?.Invoke();
}
