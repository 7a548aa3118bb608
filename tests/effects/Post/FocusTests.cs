/*
 * Checks the depth of field effect by measuring pixels of small pictures. Three tests build a
 * Studio round the effect, place cards by pixel and depth, and read the picture that Look returns;
 * the fourth runs Prefilter directly on a 16 by 16 buffer. Reach turns the blurred dot into a
 * radius for one direction, and reads the same Dot that the first test uses to place its card.
 */
using System.Numerics;
using static Quillmarsh.Effects.PostEffect_DofBokeh_New;

namespace Quillmarsh.Effects.Tests.Post;

public class FocusTests
{
    private static readonly Vector2 Dot = new(48, 80);

    [ScenarioTable]
    [InlineData(BokehShape.Hex, Quality.Low, 0f)]
    [InlineData(BokehShape.Hex, Quality.Middle, 1f)]
    [InlineData(BokehShape.Hex, Quality.High, 0f)]
    [InlineData(BokehShape.Hex, (Quality)7, 0f)]
    [InlineData(BokehShape.Disk, Quality.Low, 0f)]
    [InlineData(BokehShape.Disk, Quality.Middle, 1f)]
    [InlineData(BokehShape.Disk, Quality.High, 0f)]
    public async Task ADefocusedDotTakesTheShapeWhileTheFocusedEdgeStaysSharp(
        BokehShape shape,
        Quality quality,
        float favour
    )
    {
        var focus = PostEffects.DepthOfField();
        (focus.bokehShape, focus.quality, focus._bokehIntensity_BG, focus._bokehIntensity_FG) = (
            shape,
            quality,
            favour,
            favour
        );
        // Either way the widest circle has a radius of 32 pixels.
        focus.bokehWidth = shape == BokehShape.Hex ? 16 : 90;
        var studio = new Studio(focus);
        Studio.Card(Studio.Grey(20), Dot, 8, depth: 60);
        Studio.Card(Color.White, new(113, 16), 16);
        Studio.Card(Color.Black, new(97, 16), 16);

        var picture = await studio.Look();

        // The hexagon's corners lie at multiples of 60 degrees and the middles of its sides
        // halfway between. In an exact hexagon side over corner is cos 30° ≈ 0.87, which 0.89 ±
        // 0.05 admits; a disc gives 1.
        var corners = ((int[])[0, 60, 120, 180, 240, 300]).Average(degrees => Reach(picture, degrees));
        var sides = ((int[])[30, 90, 150, 210, 270, 330]).Average(degrees => Reach(picture, degrees));
        Assert.InRange(corners, 27, 40);
        Assert.Equal(shape == BokehShape.Hex ? 0.89 : 1, sides / corners, 0.05);
        // The white card starts at 113 - 16 / 2 = 105, just where the black one ends, so blur
        // across this edge would change the pair.
        Assert.Equal([0, 1], [picture[104, 16].G, picture[105, 16].G]);
    }

    [Scenario]
    public async Task TheForegroundSpillsOverWhatIsInFocus()
    {
        var focus = PostEffects.DepthOfField();
        var studio = new Studio(focus);
        Studio.Card(Color.Black, new(64, 64), 128);
        Studio.Card(Color.White, new(64, 64), 32, depth: 1);

        var picture = await studio.Look();

        // The white card spans pixels 48 to 80, so 82 lies just outside it and may only be lit by
        // blur, while 100 must be out of the blur's reach.
        Assert.InRange(picture[82, 64].G, 0.2f, 0.9f);
        Assert.Equal(0, picture[100, 64].G);
    }

    [Scenario]
    public async Task TheDebugViewIsBlackAtTheFocusObject()
    {
        var focus = PostEffects.DepthOfField();
        focus.isDebug = true;
        var studio = new Studio(focus);
        Studio.Card(Color.White, new(32, 64), 16);
        var far = Studio.Card(Color.White, new(96, 64), 16, depth: 30);

        var picture = await studio.Look();
        Assert.Equal([0, 1], [picture[32, 64].G, picture[96, 64].G]);

        focus.focusPointObj = far.Node;
        picture = await studio.Look();
        Assert.Equal([1, 0], [picture[32, 64].G, picture[96, 64].G]);
    }

    [Scenario]
    public void ThePrefilterSpreadsLightBothWaysAndLosesNone()
    {
        _ = new Studio();
        var focus = PostEffects.DepthOfField();
        focus.blurWide = 1;
        var buffer = new RenderTarget(16, 16, TargetFormat.RgbaFloat);
        Blitter.Copy(new ImageTexture(16, 16) { [8, 8] = Color.White }, buffer);

        focus.Prefilter(buffer, new(16, 16, TargetFormat.RgbaFloat));

        var picture = buffer.Read();
        // One pass leaves 0.227 of the light in the middle texel, so a pass each way leaves 0.227
        // × 0.227 ≈ 0.052.
        Assert.Equal(0.227f * 0.227f, picture[8, 8].G, 0.002f);
        Assert.Equal(picture[10, 8].G, picture[8, 10].G, 0.002f);
        // The mean times 256 texels is the sum, which must still be the 1 that was put in.
        Assert.Equal(1, Studio.Mean(picture, 0, 0, 16, 16) * 256, 0.01f);
    }

    /// <summary>How far from the dot the light falls below half of what it is well inside the shape.</summary>
    private static double Reach(ImageTexture picture, int degrees)
    {
        var (sin, cos) = float.SinCos(float.DegreesToRadians(degrees));
        var inside = Srgb.Decode(Studio.Mean(picture, (int)Dot.X - 8, (int)Dot.Y - 8, 16, 16));
        // Walks outwards in half pixels, up to 44.5, which stays inside the picture from (48, 80).
        // Taking the last bright step keeps a dark spot within the shape from ending the measure
        // early.
        return Enumerable.Range(0, 90).Last(step => LightAt(Dot + new Vector2(cos, sin) * step / 2) > inside / 2) / 2.0;

        float LightAt(Vector2 place) => Srgb.Decode(picture[(int)place.X, (int)place.Y].G);
    }
}
