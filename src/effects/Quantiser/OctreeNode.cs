using System.Numerics;

namespace Quillmarsh.Effects;

/// <summary>A cube of colour space. It is a leaf once colours are summed in it.</summary>
public sealed class OctreeNode
{
    /// <summary>The channel bit that each level examines.</summary>
    public static readonly byte[] Mask = [0x80, 0x40, 0x20, 0x10, 0x08, 0x04, 0x02, 0x01];

    public readonly OctreeNode?[] nodes = new OctreeNode?[8];
    public float red;
    public float green;
    public float blue;
    public int pixelCount;

    private int paletteIndex;

    /// <summary>Makes a node; <paramref name="level"/> is its parent's.</summary>
    public OctreeNode(int level, OctreeQuantizer quantizer)
    {
        if (level < OctreeQuantizer.LevelCount)
        {
            quantizer.AddLevelNode(level, this);
        }
    }

    public bool IsLeaf => pixelCount > 0;

    /// <summary>The mean of the colours summed here.</summary>
    public Color Color => new(red / pixelCount, green / pixelCount, blue / pixelCount);

    public int ActiveNodesPixelCount => pixelCount + Children.Sum(child => child.pixelCount);

    /// <summary>The leaves below this node, depth first.</summary>
    public IEnumerable<OctreeNode> ActiveNodes =>
        Children.SelectMany(child => child.IsLeaf ? [child] : child.ActiveNodes);

    private IEnumerable<OctreeNode> Children => nodes.OfType<OctreeNode>();

    public static int GetColorIndexAtLevel(Color color, int level)
    {
        var bytes = Vector3.Round(Channels(color) * 255);
        return Bit(bytes.X) * 4 + Bit(bytes.Y) * 2 + Bit(bytes.Z);

        int Bit(float channel) => ((int)channel & Mask[level]) == 0 ? 0 : 1;
    }

    public void AddColor(Color color, int level, OctreeQuantizer quantizer)
    {
        if (level < Mask.Length)
        {
            (nodes[GetColorIndexAtLevel(color, level)] ??= new(level, quantizer)).AddColor(color, level + 1, quantizer);
            return;
        }

        var channels = Channels(color);
        (red, green, blue) = (red + channels.X, green + channels.Y, blue + channels.Z);
        pixelCount++;
    }

    public int GetPaletteIndex(Color color, int level)
    {
        if (IsLeaf)
        {
            return paletteIndex;
        }

        var child = nodes[GetColorIndexAtLevel(color, level)] ?? Array.Find(nodes, node => node is not null);
        return child?.GetPaletteIndex(color, level + 1) ?? throw new InvalidOperationException("No colour was added.");
    }

    public void SetPaletteIndex(int index) => paletteIndex = index;

    /// <summary>Sums the children into this node, which makes it a leaf, and returns how many leaves that saves.</summary>
    public int RemoveLeaves()
    {
        foreach (var child in Children)
        {
            (red, green, blue) = (red + child.red, green + child.green, blue + child.blue);
            pixelCount += child.pixelCount;
        }
        return Children.Count() - 1;
    }

    private static Vector3 Channels(Color color) =>
        Vector3.Clamp(color.ToVector().AsVector3(), Vector3.Zero, Vector3.One);
}
