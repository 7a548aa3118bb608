namespace Quillmarsh.Bench;

/// <summary>A figure's value, with what a reader needs to judge it, such as both sides and their spread.</summary>
internal readonly record struct Reading(double Value, string Note = "")
{
    public static implicit operator Reading(double value) => new(value);

    /// <summary>A time in the unit that reads best.</summary>
    public static string Time(double seconds) =>
        seconds < 1
            ? FormattableString.Invariant($"{seconds * 1e3:0.0} ms")
            : FormattableString.Invariant($"{seconds:0.000} s");

    /// <summary>A median with the lowest and highest of its samples.</summary>
    public static string Spread(IEnumerable<double> samples, Func<double, string> show)
    {
        var sorted = samples.Order().ToArray();
        return $"{show(Compare.Median(sorted))} [{show(sorted[0])}–{show(sorted[^1])}]";
    }

    public override string ToString() =>
        FormattableString.Invariant($"{Value:0.###}") + (Note is "" ? "" : $"  ({Note})");
}
