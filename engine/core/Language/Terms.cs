namespace Quillmarsh.Engine;

/// <summary>Texts by term and language, and the language that the player reads. Main thread only.</summary>
public static class Terms
{
    private static readonly Dictionary<string, Dictionary<string, string>> Languages = new(
        StringComparer.OrdinalIgnoreCase
    );

    public static event Action? LanguageChanged;

    /// <summary>The current language's name. Setting one that has no texts changes nothing.</summary>
    public static string Language
    {
        get;
        set
        {
            if (Match(value, dropRegion: true) is { } known && known != field)
            {
                field = known;
                LanguageChanged?.Invoke();
            }
        }
    } = "Chinese";

    /// <summary>Adds texts to a language, in place of earlier ones for the same terms.</summary>
    public static void Add(string language, IEnumerable<KeyValuePair<string, string>> texts)
    {
        var table = Languages.GetValueOrDefault(language) ?? (Languages[language] = []);
        foreach (var (term, text) in texts)
        {
            table[term] = text;
        }
    }

    /// <summary>Whether there are texts for a language; "English (Canada)" may count as "English".</summary>
    public static bool HasLanguage(string language, bool dropRegion = true) => Match(language, dropRegion) is not null;

    /// <summary>The text of a term, in the current language unless another is named; null when it has none.</summary>
    public static string? Translate(string term, string? language = null) =>
        Match(language ?? Language, dropRegion: true) is { } known ? Languages[known].GetValueOrDefault(term) : null;

    private static string? Match(string language, bool dropRegion)
    {
        var exact = Languages.Keys.FirstOrDefault(known => known.Equals(language, StringComparison.OrdinalIgnoreCase));
        return exact ?? (dropRegion ? Match(language.Split('(', '-')[0].Trim(), dropRegion: false) : null);
    }
}
