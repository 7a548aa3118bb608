using Quillmarsh.Localize;
using Quillmarsh.Net;
using Quillmarsh.Utils;
using Quillmarsh.Utils.CsvUtil;

namespace StageCommon.Wrapper;

/// <summary>Terms imported from CSV text. The default language is Chinese.</summary>
public class StageSimpleLocalization : ILocalization
{
    /// <summary>What the key of an error's term starts with; the code's name follows.</summary>
    public const string ERRPREFIX = "Err/";

    private readonly Dictionary<string, LocalizaitonTerm> termDictionary = [];

    public string GetNetLocalization(string key, string? language, string defaultStr = "")
    {
        var column = string.IsNullOrWhiteSpace(language) ? nameof(LocalizaitonTerm.Chinese) : language;
        return NonEmpty(termDictionary.GetValueOrDefault(key)?.TextIn(column)) ?? defaultStr;
    }

    public string GetErrorCodeLocalization(Err err, string defaultStr = "") =>
        NonEmpty(GetNetLocalization(ERRPREFIX + err, null, defaultStr))
        ?? NonEmpty(ErrCodeLocalize.GetMessage(err))
        ?? err.ToString();

    /// <summary>Imports a table. A row without a key ends the import with an error, and those before it stay.</summary>
    public bool Import_CSV(string content, LocalizationUpdateMode mode)
    {
        var terms = CsvRecordReader.Deserialize<LocalizaitonTerm>(content);
        if (mode == LocalizationUpdateMode.None || !Enum.IsDefined(mode))
        {
            return true;
        }

        if (mode == LocalizationUpdateMode.Replace)
        {
            termDictionary.Clear();
        }

        foreach (var term in terms)
        {
            var key = term.Key ?? throw new FormatException("A row of the term table has no key.");
            termDictionary[key] =
                mode == LocalizationUpdateMode.Merge && termDictionary.TryGetValue(key, out var stored)
                    ? stored.Merge(term)
                    : term;
        }
        return true;
    }

    private static string? NonEmpty(string? text) => string.IsNullOrEmpty(text) ? null : text;
}
