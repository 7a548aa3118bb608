using System.Numerics;

namespace Quillmarsh.Effects.Scenery;

/// <summary>A sprite built up from rounded shapes, with the normal map and the glow mask that go with it.</summary>
/// <remarks>Shapes are placed in world units from the pivot; later ones cover earlier ones.</remarks>
internal sealed class Cutout
{
    private const float TexelsPerUnit = 96;
    private const float Texel = 1 / TexelsPerUnit;

    private readonly ImageTexture picture;

    public Cutout(float width, float height, Vector2 pivot)
    {
        picture = new((int)(width * TexelsPerUnit), (int)(height * TexelsPerUnit)) { IsSrgb = true };
        Normals = new ImageTexture(picture.Width, picture.Height).Paint((_, _) => new(0.5f, 0.5f, 1));
        Glow = new(picture.Width, picture.Height);
        Sprite = new(picture, TexelsPerUnit, pivot);
    }

    public Sprite Sprite { get; }

    public ImageTexture Normals { get; }

    public ImageTexture Glow { get; }

    /// <summary>An ellipse, or what lies of it above a height.</summary>
    public Cutout Oval(uint rgb, float x, float y, float across, float up, float glow = 0, float above = float.MinValue)
    {
        var (center, radii, least) = (new Vector2(x, y), new Vector2(across, up), Math.Min(across, up));
        return Fill(
            rgb,
            glow,
            least,
            center - radii,
            center + radii,
            point => Math.Max((((point - center) / radii).Length() - 1) * least, above - point.Y)
        );
    }

    /// <summary>A rectangle with bevelled edges, by its middle and its half size.</summary>
    public Cutout Slab(uint rgb, float x, float y, float across, float up)
    {
        const float Bevel = 0.025f;
        var (center, half) = (new Vector2(x, y), new Vector2(across, up));
        return Fill(rgb, 0, Bevel, center - half, center + half, Distance);

        float Distance(Vector2 point) =>
            Vector2.Max(Vector2.Abs(point - center) - half + new Vector2(Bevel), Vector2.Zero).Length() - Bevel;
    }

    /// <summary>A line with round ends through some points.</summary>
    public Cutout Stroke(uint rgb, float radius, params ReadOnlySpan<Vector2> points)
    {
        for (var i = 1; i < points.Length; i++)
        {
            var (from, to, margin) = (points[i - 1], points[i], new Vector2(radius));
            Fill(rgb, 0, radius, Vector2.Min(from, to) - margin, Vector2.Max(from, to) + margin, Distance);

            float Distance(Vector2 point)
            {
                var share = Math.Clamp(Vector2.Dot(point - from, to - from) / Vector2.DistanceSquared(from, to), 0, 1);
                return Vector2.Distance(point, Vector2.Lerp(from, to, share)) - radius;
            }
        }
        return this;
    }

    /// <summary>Paints where a signed distance is negative, as a cushion whose rim is <paramref name="rounding"/> wide.</summary>
    private Cutout Fill(uint rgb, float glow, float rounding, Vector2 min, Vector2 max, Func<Vector2, float> distance)
    {
        var (color, origin) = (Color.Hex(rgb), Sprite.Pivot * Sprite.Size);
        var first = Vector2.Max((min + origin) * TexelsPerUnit - new Vector2(2), Vector2.Zero);
        var last = Vector2.Min((max + origin) * TexelsPerUnit + new Vector2(2), new(picture.Width, picture.Height));
        for (var y = (int)first.Y; y < last.Y; y++)
        {
            for (var x = (int)first.X; x < last.X; x++)
            {
                var point = new Vector2(x + 0.5f, y + 0.5f) * Texel - origin;
                var (here, under) = (distance(point), picture[x, y]);
                var cover = Math.Clamp(0.5f - here / Texel, 0, 1);
                var outwards = new Vector3(
                    distance(point + new Vector2(Texel, 0)) - here,
                    distance(point + new Vector2(0, Texel)) - here,
                    0
                );
                var tilt = Math.Clamp(1 + here / rounding, 0, 1) * 0.9f;
                var normal = outwards.Unit() * tilt + Vector3.UnitZ * MathF.Sqrt(1 - tilt * tilt);

                // Clear texels take the colour too, or filtering would give the edge a dark fringe.
                var share = under.A == 0 ? 1 : cover;
                picture[x, y] = Color.Lerp(under, color, share) with { A = float.Lerp(under.A, 1, cover) };
                Normals[x, y] = Color.Lerp(Normals[x, y], Color.From(new(normal / 2 + new Vector3(0.5f), 1)), share);
                Glow[x, y] = Color.Lerp(Glow[x, y], Color.White * (glow * (0.4f + 0.6f * normal.Z)), share);
            }
        }
        return this;
    }
}
