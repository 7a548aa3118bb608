using System.Numerics;

namespace Quillmarsh.Engine;

/// <summary>Rotations in the left-handed world, where +z is forward. Angles are degrees, applied z, x, y.</summary>
public static class Rotations
{
    public static Quaternion FromAngles(Vector3 degrees)
    {
        var radians = Vector3.DegreesToRadians(degrees);
        return Quaternion.CreateFromYawPitchRoll(radians.Y, radians.X, radians.Z);
    }

    /// <summary>The angles of a rotation, each from 0 up to 360.</summary>
    public static Vector3 ToAngles(Quaternion rotation)
    {
        var m = Matrix4.Compose(Vector3.Zero, rotation, Vector3.One);
        var level = float.Hypot(m[1, 0], m[1, 1]);
        var pitch = MathF.Atan2(-m[1, 2], level);
        // Looking straight up or down, yaw and roll turn about the same axis; yaw takes it all.
        var radians =
            level > 1e-4f
                ? new Vector3(pitch, MathF.Atan2(m[0, 2], m[2, 2]), MathF.Atan2(m[1, 0], m[1, 1]))
                : new Vector3(pitch, MathF.Atan2(-m[2, 0], m[0, 0]), 0);
        var degrees = Vector3.RadiansToDegrees(radians) + new Vector3(360);
        return new(degrees.X % 360, degrees.Y % 360, degrees.Z % 360);
    }

    /// <summary>The rotation that points +z along <paramref name="forward"/>, with +y as near to <paramref name="up"/> as can be.</summary>
    public static Quaternion Facing(Vector3 forward, Vector3 up)
    {
        if (forward == Vector3.Zero)
        {
            return Quaternion.Identity;
        }

        var z = Vector3.Normalize(forward);
        var x = Vector3.Cross(up, z);
        if (x.LengthSquared() < 1e-12f)
        {
            x = Vector3.Cross(z, MathF.Abs(z.Z) < 0.9f ? Vector3.UnitZ : Vector3.UnitY);
        }

        x = Vector3.Normalize(x);
        var y = Vector3.Cross(z, x);
        return Quaternion.CreateFromRotationMatrix(Matrix4x4.Create(new(x, 0), new(y, 0), new(z, 0), Vector4.UnitW));
    }
}
