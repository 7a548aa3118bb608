using System.Numerics;

namespace Quillmarsh.Effects;

internal static class Vectors
{
    /// <summary>The vector at length 1, or zero when it is too short to have a direction.</summary>
    public static Vector3 Unit(this Vector3 vector) =>
        vector.Length() is > 1e-5f and var length ? vector / length : default;
}
