/*
 * Pins the values of curves and gradients at, between and beyond their keys.
 */
namespace Quillmarsh.Engine.Rendering.Tests;

public class CurveTests
{
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(2, 1)]
    public void ALineIsExactAndLevelBeyondItsEndsWhicheverEndComesFirst(float time, float expected) =>
        Assert.Equal(expected, Curve.Line(1, 1, 0, 0).At(time));

    [Fact]
    public void LevelKeysEaseInAndOut()
    {
        var curve = new Curve(new CurveKey(0, 0), new CurveKey(2, 1));
        // Level keys give 3t² − 2t³: at time 0.5, t is 0.25, so 0.1875 − 0.03125 = 0.15625.
        Assert.Equal([0.15625f, 0.5f, 0.84375f], [curve.At(0.5f), curve.At(1), curve.At(1.5f)]);
    }

    [Fact]
    public void AGradientBlendsBetweenNeighbouringStops()
    {
        var gradient = Gradient.Even(new(1, 0, 0), new(0, 1, 0), new(0, 0, 1, 0));
        // Stops lie at 0, 0.5 and 1, so 0.75 mixes the last two equally, alpha included.
        Assert.Equal(new Color(0, 0.5f, 0.5f, 0.5f), gradient.At(0.75f));
        Assert.Equal(new Color(1, 0, 0), gradient.At(-1));
        Assert.Equal(Color.White, new Gradient().At(0.5f));
    }
}
