using System.Reflection;

namespace StageCommon.Wrapper;

/// <summary>A row of a term table. Columns and languages are addressed by the names of these fields.</summary>
public class LocalizaitonTerm
{
    private static readonly Dictionary<string, FieldInfo> Columns = typeof(LocalizaitonTerm)
        .GetFields()
        .ToDictionary(column => column.Name);

    public string? Key;
    public string? English;
    public string? ChineseTraditional;
    public string? Chinese;
    public string? Japanese;
    public string? Korean;
    public string? Spanish;
    public string? German;
    public string? Portuguese;
    public string? French;
    public string? Russian;
    public string? Polish;
    public string? FarsiIran;
    public string? ArabicEgypt;
    public string? Thai;
    public string? Vietnamese;

    /// <summary>Takes over each text of another term that is not blank, and returns this term.</summary>
    public LocalizaitonTerm Merge(LocalizaitonTerm term)
    {
        foreach (var (name, column) in Columns)
        {
            if (name != nameof(Key) && !string.IsNullOrWhiteSpace(term.TextIn(name)))
            {
                column.SetValue(this, column.GetValue(term));
            }
        }
        return this;
    }

    internal string? TextIn(string column) => (string?)Columns.GetValueOrDefault(column)?.GetValue(this);
}
