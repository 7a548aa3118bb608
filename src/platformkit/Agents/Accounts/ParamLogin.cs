namespace ZeroDuz.Agent;

/// <summary>A channel's sign-in as a record, for the game. Its text form never shows the token.</summary>
[Serializable]
public class ParamLogin
{
    public string? name;
    public string? token;
    public string? uid;
    public string? email;
    public string? extra;

    public override string ToString() =>
        nameof(ParamLogin)
        + Shown(nameof(name), name)
        + Shown(nameof(uid), uid)
        + Shown(nameof(email), email)
        + Shown(nameof(extra), extra);

    private static string Shown(string member, string? value) =>
        string.IsNullOrEmpty(value) ? "" : $" {member}:{value}";
}
