using System.Globalization;

namespace Quillmarsh.Sandbox.Server;

/// <summary>How the check of a well-formed number goes; the number's three sequence digits choose.</summary>
public enum Verdict
{
    Pass = 1,

    /// <summary>Pending for <see cref="IdCard.SlowCheck"/>, then refused.</summary>
    SlowFail = 998,

    /// <summary>Pending for <see cref="IdCard.SlowCheck"/>, then accepted.</summary>
    SlowPass = 999,
}

/// <summary>What an identity-card number says of its holder.</summary>
public sealed record IdCard(DateOnly Birth, bool IsMale, Verdict Verdict)
{
    private const string DateFormat = "yyyyMMdd";

    public static TimeSpan SlowCheck => TimeSpan.FromSeconds(45);

    /// <summary>A well-formed number that is nobody's: no card is issued under its area code.</summary>
    public static string MakeUp(DateOnly birth, Verdict verdict = Verdict.Pass)
    {
        var digits = $"119999{birth.ToString(DateFormat, CultureInfo.InvariantCulture)}{(int)verdict:D3}";
        return digits + CheckCharacter(digits);
    }

    /// <summary>Reads an 18-character number; null when it is malformed or its holder is not born yet.</summary>
    internal static IdCard? Read(string number, DateOnly today)
    {
        if (
            number.Length != 18
            || !number[..17].All(char.IsAsciiDigit)
            || char.ToUpperInvariant(number[17]) != CheckCharacter(number[..17])
            || !DateOnly.TryParseExact(
                number[6..14],
                DateFormat,
                CultureInfo.InvariantCulture,
                DateTimeStyles.None,
                out var birth
            )
            || birth.Year < 1900
            || birth > today
        )
        {
            return null;
        }

        var sequence = int.Parse(number[14..17], CultureInfo.InvariantCulture);
        return new(birth, sequence % 2 == 1, Enum.IsDefined((Verdict)sequence) ? (Verdict)sequence : Verdict.Pass);
    }

    /// <summary>All that the sandbox keeps of a name or a document number.</summary>
    internal static string Mask(string text) => text.EnumerateRunes().FirstOrDefault() + "**";

    internal long DecidedAt(TimeProvider time) => Verdict == Verdict.Pass ? 0 : time.UnixAfter(SlowCheck);

    private static char CheckCharacter(string digits) =>
        "10X98765432"[digits.Aggregate(0, (sum, digit) => (sum + digit - '0') * 2 % 11)];
}
