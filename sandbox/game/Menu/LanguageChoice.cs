using Generated.QuillmarshSdkClient;
using Quillmarsh.Engine;
using Quillmarsh.Services.Accounts.Sdk;

namespace Quillmarsh.Sandbox.Game;

/// <summary>The language that the player chose in the menu, which the game keeps for its later starts.</summary>
internal static class LanguageChoice
{
    private const string Key = "GameLanguage";

    /// <summary>Shows the game in a language from now on, and from the start of every later run.</summary>
    public static void Switch(DeviceLanguage language)
    {
        Apply(language);
        Preferences.SetString(Key, language.ToString());
    }

    /// <summary>Applies the choice of an earlier run, before the game shows anything of its own.</summary>
    /// <returns>Whether the choice is another language than the one that the start spoke.</returns>
    public static bool Restore()
    {
        // Only the menu's own choices count: a name that the framework's parser would read as a number or a list does not.
        DeviceLanguage? kept = Preferences.GetString(Key) switch
        {
            nameof(DeviceLanguage.Chinese) => DeviceLanguage.Chinese,
            nameof(DeviceLanguage.English) => DeviceLanguage.English,
            _ => null,
        };
        if (kept is not { } language)
        {
            return false;
        }

        var spoken = AccountStateManager.Instance.Core.Context.GameLang;
        Apply(language);
        return spoken != language.ToString();
    }

    private static void Apply(DeviceLanguage language)
    {
        var sdk = QuillmarshService.GetSdk();
        sdk.SwitchCoreLanguage(language);
        sdk.Accounts?.SwitchLanguage(language);
    }
}
