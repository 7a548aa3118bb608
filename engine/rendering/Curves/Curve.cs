namespace Quillmarsh.Engine.Rendering;

/// <summary>A point that a curve passes through, with the slope that it has there.</summary>
public readonly record struct CurveKey(float Time, float Value, float Slope = 0);

/// <summary>A smooth function of time through its keys; it stays level before the first and after the last.</summary>
public sealed class Curve(params IEnumerable<CurveKey> keys)
{
    private readonly CurveKey[] keys = [.. keys.OrderBy(key => key.Time)];

    /// <summary>The straight line between two points, given in either order.</summary>
    public static Curve Line(float fromTime, float fromValue, float toTime, float toValue)
    {
        var slope = fromTime == toTime ? 0 : (toValue - fromValue) / (toTime - fromTime);
        return new(new CurveKey(fromTime, fromValue, slope), new CurveKey(toTime, toValue, slope));
    }

    public static Curve Flat(float value) => Line(0, value, 1, value);

    /// <summary>The value at a time; 0 for a curve without keys.</summary>
    public float At(float time)
    {
        var next = 0;
        while (next < keys.Length && keys[next].Time <= time)
        {
            next++;
        }

        if (next == 0 || next == keys.Length)
        {
            return keys.Length == 0 ? 0 : keys[Math.Max(0, next - 1)].Value;
        }

        // A cubic Hermite segment, written as the chord plus a bend so that straight lines come out exact.
        var (from, to) = (keys[next - 1], keys[next]);
        var (span, rise) = (to.Time - from.Time, to.Value - from.Value);
        var t = (time - from.Time) / span;
        var bend = (1 - t) * (from.Slope * span - rise) - t * (to.Slope * span - rise);
        return from.Value + t * rise + t * (1 - t) * bend;
    }
}
