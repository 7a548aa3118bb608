using System.Collections.Frozen;

namespace Quillmarsh.Services.Accounts.Localize;

/// <summary>The texts shown for error codes that have no translation.</summary>
public static class ErrCodeLocalize
{
    private static readonly FrozenDictionary<LegacyErrCode, string> err2Message =
        Quillmarsh.Utils.ErrCodeLocalize.BuiltIn.ToFrozenDictionary(
            entry => (LegacyErrCode)entry.Key,
            entry => entry.Value
        );

    /// <summary>The code's text, or else its name, or else its number.</summary>
    public static string GetMessage(LegacyErrCode errCode) =>
        err2Message.GetValueOrDefault(errCode) ?? errCode.ToString();
}
