/*
 * Tests the octree that reduces colours to a palette. Holding fills a tree, GetPalette picks the
 * entries, and GetPaletteIndex then maps a colour to one of them, so the palette has to be made
 * before an index is asked for. The level test covers the path a colour takes down the tree, which
 * also settles the order of entries used equally often.
 */
using System.Numerics;

namespace Quillmarsh.Effects.Tests;

public class QuantiserTests
{
    private static readonly Color Red = new(1, 0, 0);
    private static readonly Color Blue = new(0, 0, 1);

    /// <summary>
    /// Red weighs 4 in the digit of a level. Grey 0.5 becomes 128, binary 10000000, hence a 7 and
    /// then zeros; cutting 127.5 down to 127 would give 07777777. The last row must be clamped, or
    /// 1.004 would overflow a byte.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, "44444444")]
    [InlineData(0.5f, 0.5f, 0.5f, "70000000")]
    [InlineData(1.004f, -0.1f, 0, "44444444")]
    public void EachLevelReadsOneBitOfEachClampedChannel(float red, float green, float blue, string path) =>
        Assert.Equal(
            path,
            string.Concat(
                Enumerable.Range(0, 8).Select(level => OctreeNode.GetColorIndexAtLevel(new(red, green, blue), level))
            )
        );

    [Fact]
    public void ThePaletteIsOrderedByUseThenByPlaceInTheTree()
    {
        // Both are used once, so place decides: blue's path starts with 1 and red's with 4. In the
        // next line red is used twice and moves ahead, behind the colour passed in.
        Assert.Equal([Blue, Red], Holding(Red, Blue).GetPalette([], 8));
        Assert.Equal([Color.White, Red, Blue], Holding(Red, Blue, Red).GetPalette([Color.White], 8));
    }

    [Theory]
    [InlineData(256, 0.25f)]
    [InlineData(16, 0.7f)]
    [InlineData(8, 0.7f)]
    public void EveryColourMapsToAnEntryNearIt(int size, float farthest)
    {
        var random = new Random(3);
        Color[] colors =
        [
            .. Enumerable
                .Range(0, 300)
                .Select(_ => new Color(random.NextSingle(), random.NextSingle(), random.NextSingle())),
        ];
        var quantiser = Holding(colors);

        var palette = quantiser.GetPalette([], size);

        // Folding up to eight leaves into their parent removes as many as seven entries at once,
        // so the count can land that far below the size.
        Assert.InRange(palette.Count, size - 7, size);
        Assert.InRange(
            colors.Max(color =>
                Vector4.Distance(color.ToVector(), palette[quantiser.GetPaletteIndex(color)].ToVector())
            ),
            0,
            farthest
        );
        // Asking again must give the same palette, so reducing it may not use up the tree.
        Assert.Equal(palette, quantiser.GetPalette([], size));
    }

    [Fact]
    public void ABranchWithoutAnEntryTakesTheNearest()
    {
        // The third colour is used least and gets no entry. Its green of 0.6 puts it in a root
        // branch of its own, so the search must leave that branch; blue is 0.6 away, red about
        // 1.5.
        var quantiser = Holding(Red, Red, Red, Blue, Blue, new(0, 0.6f, 1));

        Assert.Equal([Red, Blue], quantiser.GetPalette([], 2));
        Assert.Equal(1, quantiser.GetPaletteIndex(new(0, 0.6f, 1)));
    }

    [Fact]
    public void AClearedTreeHasNoIndexToGive()
    {
        var quantiser = Holding(Red);
        quantiser.Clear();

        Assert.Empty(quantiser.Leaves);
        Assert.Throws<InvalidOperationException>(() => quantiser.GetPaletteIndex(Red));
    }

    private static OctreeQuantizer Holding(params Color[] colors)
    {
        var quantiser = new OctreeQuantizer();
        Array.ForEach(colors, quantiser.AddColor);
        return quantiser;
    }
}
