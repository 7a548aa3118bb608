/*
 * Builds scenery shapes in local coordinates and passes them to a shared model as world-space
 * corners, grouped by finish. At and Turned give nested sites that write to the same model, so a
 * structure can place its parts relative to itself. Flat shapes come down to Face, through Box and
 * Beam, while Round and Lump add their triangles directly.
 */
using System.Numerics;

namespace Quillmarsh.Effects.Scenery;

/// <summary>A place in a model at which shapes are built, in coordinates of its own. Fronts face −z.</summary>
internal sealed class Site(Model model, Matrix4 toWorld)
{
    // Faces are divided unless they are slender, so that lamplight can pool on them.
    private const float LongestSide = 0.9f;
    private const float Slender = 0.25f;

    /// <summary>
    /// One random sequence serves all sites of a model, so an extra Beam or Lump shifts the values
    /// that later shapes draw.
    /// </summary>
    public Random Random => model.Random;

    public Site At(float x, float y, float z, float yaw = 0, float scale = 1) =>
        Turned(new(x, y, z), new(0, yaw, 0), scale);

    /// <summary>
    /// The new placement applies before the parent's: At(2, 0, 0, scale: 2).At(1, 0, 0) lies at x =
    /// 2 + 2 * 1 = 4. The scale is equal on all axes, so normals only need bringing back to unit
    /// length.
    /// </summary>
    public Site Turned(Vector3 position, Vector3 angles, float scale = 1) =>
        new(model, toWorld * Matrix4.Compose(position, Rotations.FromAngles(angles), new(scale)));

    public void Lamp(Vector3 position, float strength) => model.AddLamp(toWorld.TransformPoint(position), strength);

    /// <summary>A flat four-sided face; the top two corners may be the same point.</summary>
    public void Face(Paint paint, Vector3 bottomLeft, Vector3 bottomRight, Vector3 topLeft, Vector3 topRight)
    {
        var (along, up) = (bottomRight - bottomLeft, topLeft - bottomLeft);
        // The bottom corners must differ, because their edge gives the direction of right. The
        // upright axis is square to it, which keeps textures unskewed when the left edge leans.
        var (right, normal) = (along.Unit(), Vector3.Cross(up, along).Unit());
        var (upright, worldNormal) = (Vector3.Cross(right, normal), toWorld.TransformDirection(normal).Unit());
        model.AddGrid(paint.Finish, Cuts(along, up), Cuts(up, along), CornerAt);

        Corner CornerAt(float u, float v)
        {
            var point = Vector3.Lerp(Vector3.Lerp(bottomLeft, bottomRight, u), Vector3.Lerp(topLeft, topRight, u), v);
            // Measured from the site's origin, not the face's corner, so the pattern runs on
            // across neighbouring faces in one plane.
            Vector2 uv = new(Vector3.Dot(point, right), Vector3.Dot(point, upright));
            return new(toWorld.TransformPoint(point), worldNormal, uv, paint.Color);
        }

        // The quotient is truncated: a side of 3 gives 3 parts, and one of 1.7 stays whole. A face
        // 3 long and 0.2 high is a single quad.
        static int Cuts(Vector3 side, Vector3 other) =>
            other.Length() < Slender ? 1 : Math.Max(1, (int)(side.Length() / LongestSide));
    }

    public void Box(Paint paint, Vector3 center, Vector3 size)
    {
        foreach (
            var normal in (ReadOnlySpan<Vector3>)
                [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ]
        )
        {
            // Y can't be up for the top and bottom faces, as its cross product with their normals
            // is zero.
            var upwards = normal.Y == 0 ? Vector3.UnitY : Vector3.UnitZ;
            var (middle, right, up) = (
                center + normal * size / 2,
                Vector3.Cross(normal, upwards) * size / 2,
                upwards * size / 2
            );
            Face(paint, middle - right - up, middle + right - up, middle - right + up, middle + right + up);
        }
    }

    /// <summary>A square timber between two points.</summary>
    public void Beam(Paint paint, Vector3 from, Vector3 to, float thickness) =>
        Turned((from + to) / 2, Rotations.ToAngles(Rotations.Facing(to - from, Vector3.UnitZ)))
            .Box(
                paint * Random.Between(0.8f, 1.2f),
                Vector3.Zero,
                new(thickness, thickness, Vector3.Distance(from, to))
            );

    /// <summary>An outline of (radius, height), turned about the vertical.</summary>
    public void Round(Paint paint, int sides, params ReadOnlySpan<Vector2> outline)
    {
        var mesh = Shapes.Lathe(outline, sides);
        // An even number of metres is a whole number of two-metre tiles, so the pattern meets
        // itself at the seam. A radius of 1 gives 2 * 3 = 6 metres, or three tiles.
        var girth = 2 * Math.Max(1, MathF.Round(MathF.PI * mesh.Positions.Max(point => point.X)));
        var corners = mesh.Positions.Select(
            (point, i) =>
                new Corner(
                    toWorld.TransformPoint(point),
                    toWorld.TransformDirection(mesh.Normals[i]).Unit(),
                    new(mesh.Uvs[i].X * girth, point.Y),
                    paint.Color
                )
        );
        model.Add(paint.Finish, corners, mesh.Indices);
    }

    /// <summary>A faceted lump, such as a rock or a tree's crown, darker towards its underside.</summary>
    public void Lump(Paint paint, Vector3 center, Vector3 size, int sides = 8)
    {
        var (ball, seed) = (Shapes.Sphere(sides), Random.Next(1000));
        var turn = Rotations.FromAngles(Random.Offset(180));
        var points = ball.Positions.Select(point => Vector3.Transform(point * Swell(point), turn)).ToArray();
        foreach (var triangle in ball.Indices.Select(index => points[index]).Chunk(3))
        {
            var world = Array.ConvertAll(triangle, point => toWorld.TransformPoint(center + point * size));
            // Each triangle has its own corners and normal, which makes the facets flat; one
            // without area has no direction to face and is skipped.
            var facet = Vector3.Cross(world[1] - world[0], world[2] - world[0]).Unit();
            if (facet != Vector3.Zero)
            {
                var color = paint.Color * Random.Between(0.88f, 1.12f);
                // The shade uses the height before sizing: 0.5 below the centre gives a factor of
                // 0.35, and 0.5 above it 1.35.
                model.Add(
                    paint.Finish,
                    world.Select((point, i) => new Corner(point, facet, default, color * (0.85f + triangle[i].Y))),
                    [0, 1, 2]
                );
            }
        }

        // Vertices at the same place get the same noise cell and move alike, so the surface
        // doesn't tear; the seed varies the shape between lumps.
        float Swell(Vector3 point) =>
            0.88f
            + 0.24f
                * Noise.Cell(
                    (int)MathF.Round(point.X * 37),
                    (int)MathF.Round(point.Y * 37),
                    seed + (int)MathF.Round(point.Z * 37)
                );
    }
}
