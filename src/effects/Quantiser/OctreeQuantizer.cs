using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Quillmarsh.Effects;

/// <summary>Reduces colours to a palette by merging the least used branches of an octree. Alpha is ignored.</summary>
public sealed class OctreeQuantizer
{
    internal const int LevelCount = 7;

    public OctreeNode root;

    /// <summary>The nodes that may be merged, by their parent's level.</summary>
    public List<OctreeNode>[] levels;

    public OctreeQuantizer() => Init();

    public IEnumerable<OctreeNode> Leaves => root.ActiveNodes;

    [MemberNotNull(nameof(root), nameof(levels))]
    public void Init()
    {
        levels = [.. Enumerable.Range(0, LevelCount).Select(_ => new List<OctreeNode>())];
        root = new(0, this);
    }

    public void Clear() => Init();

    public void AddLevelNode(int level, OctreeNode node) => levels[level].Add(node);

    public void AddColor(Color color) => root.AddColor(color, 0, this);

    /// <summary>Appends at most <paramref name="colorCount"/> colours to <paramref name="result"/>, most used first.</summary>
    public List<Color> GetPalette(List<Color> result, int colorCount)
    {
        Reduce(colorCount);
        var leaves = Leaves.OrderByDescending(leaf => leaf.ActiveNodesPixelCount).ToList();
        var palette = leaves.Take(colorCount).Select(leaf => leaf.Color).ToList();
        foreach (var (rank, leaf) in leaves.Index())
        {
            // The eight top branches are never merged, so a smaller palette leaves some without an entry.
            leaf.SetPaletteIndex(rank < palette.Count || palette.Count == 0 ? rank : Nearest(palette, leaf.Color));
        }

        result.AddRange(palette);
        return result;
    }

    /// <exception cref="InvalidOperationException">No colour was added.</exception>
    public int GetPaletteIndex(Color color) => root.GetPaletteIndex(color, 0);

    private static int Nearest(List<Color> palette, Color color) =>
        palette.Index().MinBy(entry => Vector4.DistanceSquared(entry.Item.ToVector(), color.ToVector())).Index;

    private void Reduce(int colorCount)
    {
        var leafCount = Leaves.Count();
        for (var level = LevelCount - 1; level >= 0; level--)
        {
            var branches = levels[level].Where(node => node != root && !node.IsLeaf);
            foreach (var branch in branches.OrderBy(node => node.ActiveNodesPixelCount))
            {
                if (leafCount <= colorCount)
                {
                    return;
                }
                leafCount -= branch.RemoveLeaves();
            }

            if (leafCount <= colorCount)
            {
                return;
            }
            levels[level].Clear();
        }
    }
}
