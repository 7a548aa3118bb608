using System.Numerics;

namespace Quillmarsh.Effects.Scenery;

/// <summary>What a surface is made of. All the pieces of one finish are merged into one mesh.</summary>
internal enum Finish
{
    Plain,
    Planks,
    Shingles,
    Masonry,
    Paving,
    Meadow,
    Distant,
    Glowing,
}

internal readonly record struct Paint(Finish Finish, Color Color)
{
    public Paint(Finish finish, uint rgb)
        : this(finish, Srgb.Hex(rgb)) { }

    public static Paint operator *(Paint paint, float brightness) => paint with { Color = paint.Color * brightness };
}

/// <summary>A vertex in the world. Its texture coordinates are in metres.</summary>
internal readonly record struct Corner(Vector3 Position, Vector3 Normal, Vector2 Uv, Color Color, float Wetness = 0);

/// <summary>Static scenery as it is gathered. The light of its many lamps is baked into the vertices.</summary>
internal sealed class Model
{
    private const float MetresPerTile = 2;
    private const float LampReach = 7;

    private readonly Dictionary<Finish, (List<Corner> Corners, List<int> Indices)> parts = [];
    private readonly List<(Vector3 Position, float Strength)> lamps = [];

    public Random Random { get; } = new(7);

    public void AddLamp(Vector3 position, float strength) => lamps.Add((position, strength));

    public void Add(Finish finish, IEnumerable<Corner> corners, IEnumerable<int> indices)
    {
        var part = parts.TryGetValue(finish, out var known) ? known : parts[finish] = ([], []);
        var first = part.Corners.Count;
        part.Corners.AddRange(corners);
        part.Indices.AddRange(indices.Select(index => first + index));
    }

    /// <summary>Adds a sheet of quads; seen from its front, columns run to the right and rows upwards.</summary>
    public void AddGrid(Finish finish, int columns, int rows, Func<float, float, Corner> cornerAt)
    {
        var stride = columns + 1;
        int[] quad = [0, stride, stride + 1, 0, stride + 1, 1];
        Add(
            finish,
            Enumerable
                .Range(0, stride * (rows + 1))
                .Select(i => cornerAt((float)(i % stride) / columns, (float)(i / stride) / rows)),
            Enumerable
                .Range(0, columns * rows)
                .SelectMany(cell => quad.Select(corner => cell + cell / columns + corner))
        );
    }

    /// <summary>One mesh for each finish, with the lamplight in the third texture coordinate and the wetness in the fourth.</summary>
    public Dictionary<Finish, Mesh> Bake() =>
        parts.ToDictionary(
            part => part.Key,
            part => new Mesh
            {
                Positions = [.. part.Value.Corners.Select(corner => corner.Position)],
                Normals = [.. part.Value.Corners.Select(corner => corner.Normal)],
                Uvs =
                [
                    .. part.Value.Corners.Select(corner => new Vector4(
                        corner.Uv / MetresPerTile,
                        Lamplight(corner),
                        corner.Wetness
                    )),
                ],
                Colors = [.. part.Value.Corners.Select(corner => corner.Color with { A = 1 })],
                Indices = [.. part.Value.Indices],
            }
        );

    private float Lamplight(Corner corner)
    {
        var light = 0f;
        foreach (var (position, strength) in lamps)
        {
            var toLamp = position - corner.Position;
            if (toLamp.Length() is > 0 and < LampReach and var distance)
            {
                var facing = Math.Max(0, 0.25f + 0.75f * Vector3.Dot(corner.Normal, toLamp) / distance);
                light += strength * facing * (1 - distance / LampReach) / (0.7f + distance * distance);
            }
        }
        return light;
    }
}
