using System.Numerics;
using System.Runtime.CompilerServices;

namespace Quillmarsh.Effects;

/// <summary>The planes of some faces, laid out so that a point is measured against several of them at once.</summary>
internal sealed class FacePlanes
{
    private const int Lanes = 4;

    private readonly List<QH_Face> owners = [];
    private Block[] blocks = new Block[8];

    public void Load(IReadOnlyList<QH_Face> faces)
    {
        owners.Clear();
        for (var i = 0; i < faces.Count; i++)
        {
            for (var piece = faces[i]; piece is not null; piece = piece.Absorbed)
            {
                Add(piece, faces[i]);
            }
        }
    }

    /// <summary>The face that the point lies farthest above, the first of equals, and how far that is.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public (QH_Face Face, float Height) Highest(Vector3 point)
    {
        var (best, bestBlock, block) = (new Vector4(float.NegativeInfinity), Vector4.Zero, Vector4.Zero);
        foreach (ref readonly var planes in blocks.AsSpan(0, (owners.Count + Lanes - 1) / Lanes))
        {
            var heights = planes.X * point.X + planes.Y * point.Y + planes.Z * point.Z - planes.Offset;
            bestBlock = Vector4.ConditionalSelect(Vector4.GreaterThan(heights, best), block, bestBlock);
            best = Vector4.MaxNative(heights, best);
            block += Vector4.One;
        }

        var height = float.MaxNative(float.MaxNative(best.X, best.Y), float.MaxNative(best.Z, best.W));
        var lane = Math.Max(0, Vector4.IndexOf(best, height));
        return (owners[(int)bestBlock[lane] * Lanes + lane], height);
    }

    private void Add(QH_Face piece, QH_Face owner)
    {
        var (index, lane) = Math.DivRem(owners.Count, Lanes);
        if (index == blocks.Length)
        {
            Array.Resize(ref blocks, index * 2);
        }

        ref var block = ref blocks[index];
        if (lane == 0)
        {
            // Lanes that stay unused lie infinitely high, so that no point is above them.
            block = new() { Offset = new(float.PositiveInfinity) };
        }

        (block.X[lane], block.Y[lane], block.Z[lane]) = (piece.normal.X, piece.normal.Y, piece.normal.Z);
        block.Offset[lane] = Vector3.Dot(piece.normal, piece.edge.begin.position);
        owners.Add(owner);
    }

    private struct Block
    {
        public Vector4 X;
        public Vector4 Y;
        public Vector4 Z;
        public Vector4 Offset;
    }
}
