namespace Quillmarsh.Services.Accounts.Localize;

/// <summary>The account layer's texts in Chinese and English, labels of the windows included.</summary>
public static partial class AccountTerms
{
    /// <summary>Adds the texts to the term tables, in place of earlier ones.</summary>
    public static void Register()
    {
        Terms.Add("Chinese", Table.Where(row => row.Chinese is not null).Select(row => Pair(row.Term, row.Chinese!)));
        Terms.Add("English", Table.Select(row => Pair(row.Term, row.English)));
    }

    private static KeyValuePair<string, string> Pair(string term, string text) => new(term, text);
}
