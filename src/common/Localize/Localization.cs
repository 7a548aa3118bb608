using Quillmarsh.Common;
using Quillmarsh.Net;

namespace Quillmarsh.Localize;

/// <summary>What an imported term table does to the terms that are there already.</summary>
public enum LocalizationUpdateMode
{
    None,
    Replace,
    Merge,
    AddNew,
}

/// <summary>A source of translated texts.</summary>
public interface ILocalization
{
    /// <summary>The text of a term in a language, or in the default language when that is null.</summary>
    string GetNetLocalization(string key, string? language, string defaultStr);

    string GetErrorCodeLocalization(Err err, string defaultStr);

    bool Import_CSV(string content, LocalizationUpdateMode mode);
}

/// <summary>Forwards to a replaceable source of texts. Without one, every term reads as its default text.</summary>
public class Localization : Singleton<Localization>, Inject<ILocalization>, ILocalization
{
    private ILocalization? source;

    public static ServerLanguage ClientLanguage2ServerLanguage(ClientLanguage language) => (ServerLanguage)language;

    /// <summary>The server's name for a language named in any case; English when it names none.</summary>
    public static ServerLanguage ClientLanguage2ServerLanguage(string? language) =>
        ClientLanguage2ServerLanguage(
            Enum.GetValues<ClientLanguage>()
                .FirstOrDefault(known => known.ToString().Equals(language, StringComparison.OrdinalIgnoreCase))
        );

    public void Inject(ILocalization? t) => source = t;

    public string GetNetLocalization(string key, string defaultStr) => GetNetLocalization(key, null, defaultStr);

    public string GetNetLocalization(string key, string? language, string defaultStr) =>
        source is null ? defaultStr : source.GetNetLocalization(key, language, defaultStr);

    public string GetErrorCodeLocalization(Err err, string defaultStr) =>
        source is null ? defaultStr : source.GetErrorCodeLocalization(err, defaultStr);

    public bool Import_CSV(string content, LocalizationUpdateMode mode) => source?.Import_CSV(content, mode) ?? false;
}
