namespace Quillmarsh.Services.Accounts.Localize;

/// <summary>A source of translated texts.</summary>
public interface ILocalization
{
    /// <summary>The name of a <see cref="ClientLanguage"/>.</summary>
    string CurrentLanguage { get; set; }

    /// <summary>The text of a term in a language, or in the current one when that is null.</summary>
    string GetNetLocalization(string key, string? language, string defaultStr);

    string GetErrorCodeLocalization(LegacyErrCode err, string defaultStr);

    /// <summary>Starts passing changes of language on to <see cref="Localization.OnLocalizeEvent"/>.</summary>
    void InjectEvent();

    void RemoveEvent();
}

/// <summary>The source that <see cref="Localization"/> takes.</summary>
public interface ILocalizationAccount : ILocalization
{
    new string GetErrorCodeLocalization(LegacyErrCode err, string defaultStr);
}
