/*
 * Builds meshes in two ways: Faces places separate squares for the flat shapes and the cube, and
 * Lathe sweeps an outline around the y axis, which Sphere uses with a half circle. Both wind their
 * triangles clockwise seen from outside, as Mesh expects, and supply normals and texture
 * coordinates.
 */
using System.Numerics;

namespace Quillmarsh.Engine.Rendering;

/// <summary>Simple meshes, one unit across and centred on the origin. Each call makes a new one.</summary>
public static class Shapes
{
    /// <summary>A square in the xy plane that faces −z, towards a camera with no rotation.</summary>
    public static Mesh Quad() => Faces(0, -Vector3.UnitZ);

    /// <summary>A square in the xz plane that faces up.</summary>
    public static Mesh Ground() => Faces(0, Vector3.UnitY);

    public static Mesh Cube() =>
        Faces(0.5f, Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ);

    public static Mesh Sphere(int sides = 24)
    {
        // The default 24 sides give 12 rings, so 13 outline points from (0, -0.5) up to (0, 0.5).
        // Fewer than 2 rings would leave only the poles.
        var rings = Math.Max(2, sides / 2);
        var angles = Enumerable.Range(0, rings + 1).Select(ring => float.SinCosPi((float)ring / rings));
        return Lathe([.. angles.Select(angle => new Vector2(angle.SinPi, -angle.CosPi) / 2)], sides);
    }

    /// <summary>Turns an outline of (radius, height), bottom first, about y. A point given twice makes a sharp edge.</summary>
    public static Mesh Lathe(ReadOnlySpan<Vector2> outline, int sides = 20)
    {
        var (positions, normals) = (new List<Vector3>(), new List<Vector3>());
        var (uvs, indices) = (new List<Vector4>(), new List<int>());
        for (var ring = 0; ring < outline.Length; ring++)
        {
            var point = outline[ring];
            var below = outline[Math.Max(ring - 1, 0)];
            // The direction runs from the previous point to the next, so the two must differ. At a
            // doubled point, the first copy sees only the segment before it and the second only
            // the one after, which gives each its own normal.
            var along = Vector2.Normalize(outline[Math.Min(ring + 1, outline.Length - 1)] - below);
            // The last column repeats the first position, so that u can end at 1 where the other
            // starts at 0.
            for (var side = 0; side <= sides; side++)
            {
                var (sin, cos) = float.SinCosPi(2f * side / sides);
                var here = positions.Count;
                positions.Add(new(point.X * cos, point.Y, point.X * sin));
                normals.Add(new(along.Y * cos, -along.X, along.Y * sin));
                uvs.Add(new((float)side / sides, ring / (outline.Length - 1f), 0, 0));
                if (side < sides && point != below)
                {
                    // Each ring has sides + 1 vertices. With 20 sides, vertex 21 lies above vertex
                    // 0, and the triangles are 0, 21, 22 and 0, 22, 1.
                    var under = here - sides - 1;
                    indices.AddRange(under, here, here + 1, under, here + 1, under + 1);
                }
            }
        }

        return new()
        {
            Positions = [.. positions],
            Normals = [.. normals],
            Uvs = [.. uvs],
            Indices = [.. indices],
        };
    }

    private static Mesh Faces(float distance, params Vector3[] normals)
    {
        // Each corner serves as texture coordinate and, less one half, as position on the face.
        Vector4[] corners = [new(0, 0, 0, 0), new(0, 1, 0, 0), new(1, 1, 0, 0), new(1, 0, 0, 0)];
        int[] triangles = [0, 1, 2, 0, 2, 3];
        return new()
        {
            Positions = [.. normals.SelectMany(normal => corners.Select(corner => Place(normal, corner)))],
            Normals = [.. normals.SelectMany(normal => corners.Select(_ => normal))],
            Uvs = [.. normals.SelectMany(_ => corners)],
            Indices = [.. normals.SelectMany((_, face) => triangles.Select(corner => face * 4 + corner))],
        };

        Vector3 Place(Vector3 normal, Vector4 corner)
        {
            // The up vector must be perpendicular to the normal, so faces that look along y use z
            // instead.
            var up = normal.Y == 0 ? Vector3.UnitY : Vector3.UnitZ;
            return normal * distance + Vector3.Cross(normal, up) * (corner.X - 0.5f) + up * (corner.Y - 0.5f);
        }
    }
}
