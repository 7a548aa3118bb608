using System.Numerics;

namespace Quillmarsh.Effects.Scenery;

/// <summary>Repeatable randomness for painting and modelling.</summary>
internal static class Noise
{
    /// <summary>A number from 0 to 1 for a cell of a grid.</summary>
    public static float Cell(int x, int y, int seed = 0)
    {
        var bits = (uint)(x * 374_761_393 + y * 668_265_263 + seed * 1_442_695_041);
        bits = (bits ^ bits >> 13) * 1_274_126_177;
        return ((bits ^ bits >> 16) & 0xFFFF) / 65535f;
    }

    /// <summary>Soft blotches from 0 to 1, one to a unit, that repeat every <paramref name="period"/> units.</summary>
    public static float Blotches(float x, float y, int period = 256)
    {
        var (column, row) = ((int)MathF.Floor(x), (int)MathF.Floor(y));
        var (across, up) = (Step(0, 1, x - column), Step(0, 1, y - row));
        return float.Lerp(float.Lerp(At(0, 0), At(1, 0), across), float.Lerp(At(0, 1), At(1, 1), across), up);

        float At(int right, int above) => Cell(Wrap(column + right, period), Wrap(row + above, period), period);
    }

    /// <summary>Blotches of several sizes over the unit square, which it tiles.</summary>
    public static float Billows(float u, float v, int across) =>
        0.55f * Blotches(u * across, v * across, across)
        + 0.3f * Blotches(u * across * 2, v * across * 2, across * 2)
        + 0.15f * Blotches(u * across * 5, v * across * 5, across * 5);

    /// <summary>Eases from 0 to 1 as the value goes from one edge to the other.</summary>
    public static float Step(float from, float to, float value)
    {
        var share = Math.Clamp((value - from) / (to - from), 0, 1);
        return share * share * (3 - 2 * share);
    }

    public static int Wrap(int value, int period) => (value % period + period) % period;

    public static float Between(this Random random, float low, float high) =>
        float.Lerp(low, high, random.NextSingle());

    /// <summary>An offset of up to <paramref name="reach"/> along each axis.</summary>
    public static Vector3 Offset(this Random random, float reach) =>
        new(random.Between(-reach, reach), random.Between(-reach, reach), random.Between(-reach, reach));
}
