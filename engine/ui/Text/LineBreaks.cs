namespace Quillmarsh.Engine.UI;

/// <summary>Where a line may end: after blanks and between Chinese characters, but never parting a mark from its word.</summary>
internal static class LineBreaks
{
    private const string NeverFirst = "，。、；：？！）》」』】〉〕”’…—～·％,.;:?!)]}%";
    private const string NeverLast = "（《「『【〈〔“‘￥([{$";

    public static bool Allowed(char before, char after) =>
        !char.IsWhiteSpace(after)
        && !NeverFirst.Contains(after)
        && !NeverLast.Contains(before)
        && (before is ' ' or '\t' or '-' || IsWide(before) || IsWide(after));

    private static bool IsWide(char character) => character >= '\u2E80';
}
