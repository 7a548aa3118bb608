namespace Quillmarsh.Services.Accounts.Localize;

/// <summary>The texts of the account windows' labels, which no flow supplies a default for.</summary>
public static partial class AccountTerms
{
    /// <summary>Adds the account texts to the term tables, in place of earlier ones.</summary>
    public static void Register()
    {
        Terms.Add("Chinese", Chinese.Select(Pair));
        Terms.Add("English", English.Select(Pair));
    }

    private static KeyValuePair<string, string> Pair((string Term, string Text) entry) => new(entry.Term, entry.Text);
}
