/*
 * Tests the colour effects by rendering simple cards through a `Studio` and reading the texels,
 * and checks the lookup tables of the fog directly. Dithering and tonemapping run on a grey ramp
 * 128 texels wide, where the column tells the shade expected. Aberration runs on a white square,
 * whose borders show how the channels part.
 */
using static Quillmarsh.Effects.PostEffect_ChromaticAberration;

namespace Quillmarsh.Effects.Tests.Post;

public class ColourTests
{
    [Scenario]
    public async Task BayerDitheringUsesOnlyItsLevelsAndKeepsTheMeanShade()
    {
        var dither = PostEffects.Dither([Color.Black]);
        (dither.mode, dither.RCount, dither.GCount, dither.BCount) = (PostEffect_Dither.Mode.BayerOrdered, 2, 4, 6);
        var studio = new Studio(dither);
        ShowGreyRamp();

        var picture = await studio.Look();

        // With n levels the steps are 255 / (n - 1): 255 for two, 85 for four and 51 for six.
        Assert.Equal([0, 255], Levels(picture, texel => texel.R));
        Assert.Equal([0, 85, 170, 255], Levels(picture, texel => texel.G));
        Assert.Equal([0, 51, 102, 153, 204, 255], Levels(picture, texel => texel.B));
        // The block covers columns 56 to 71, centred on 63.5 of 127, so its mean must stay at one
        // half.
        Assert.Equal(0.5f, Studio.Mean(picture, 56, 0, 16, 16), 0.02f);
    }

    [Scenario]
    public async Task PaletteDitheringMixesOnlyThePalettesColours()
    {
        Color[] palette = [Color.Black, Color.Hex(0x808080), Color.White, Color.Hex(0xFF0000)];
        var studio = new Studio(PostEffects.Dither(palette));
        ShowGreyRamp();
        // The red card sits clear of the rows averaged below, so it tests the fourth colour
        // without disturbing the greys.
        Studio.Card(new(1, 0, 0), new(64, 100), 16, depth: 2);

        var picture = await studio.Look();

        Assert.Equal(palette.ToHashSet(), Studio.Texels(picture).ToHashSet());
        Assert.Equal(palette[3], picture[64, 100]);
        // Columns 24 to 39 centre on 31.5 / 127, about 0.25, and columns 88 to 103 on about 0.75.
        Assert.Equal(0.25f, Studio.Mean(picture, 24, 0, 16, 16), 0.05f);
        Assert.Equal(0.75f, Studio.Mean(picture, 88, 0, 16, 16), 0.05f);
    }

    [Scenario]
    public async Task TonemappingIsMonotonicAndKeepsDetailAboveWhite()
    {
        var studio = new Studio(PostEffects.Tonemapping());
        // A tint of 8 lifts much of the ramp above white.
        ShowGreyRamp().Set("_Color", Studio.Grey(8));

        float[] row = [.. Studio.Texels(await studio.Look(), height: 1).Select(texel => texel.G)];

        Assert.Equal(row.Order(), row);
        Assert.Equal(0, row[0]);
        // Shades still rising up to the last column show that bright values are compressed, not
        // clipped to 1.
        Assert.True(row[64] < row[96] && row[96] < row[127] && row[127] is > 0.95f and < 1);
    }

    [ScenarioTable]
    [InlineData(ChromaticAberrationType.Spectral, 0f, 1, 1)]
    [InlineData(ChromaticAberrationType.Fast, 0f, 1, 1)]
    [InlineData(ChromaticAberrationType.Custom, 0f, 1, 0)]
    [InlineData(ChromaticAberrationType.Custom, 270f, 0, -1)]
    public async Task AberrationPartsRedFromBlue(ChromaticAberrationType type, float degrees, int redAcross, int redUp)
    {
        var aberration = PostEffects.ChromaticAberration();
        (aberration.type, aberration.Degree, aberration._ChromaticAberration_Amount) = (type, degrees, 6);
        var studio = new Studio(aberration);
        Studio.Card(Color.White, new(104, 104), 16);

        var picture = await studio.Look();

        Assert.Equal(Color.White, picture[104, 104]);
        // The card spans 96 to 111, so 112 and 95 are the first texels outside it. There 1 means
        // red alone and -1 blue alone. At 270 degrees red moves straight down, so the fringe
        // across vanishes.
        Assert.Equal([redAcross, -redAcross], [Fringe(112, 104), Fringe(95, 104)]);
        Assert.Equal([redUp, -redUp], [Fringe(104, 112), Fringe(104, 95)]);

        int Fringe(int x, int y) => (int)MathF.Round(picture[x, y].R - picture[x, y].B);
    }

    [Scenario]
    public void FogBakesItsTablesWhenEnabledAndWhenAsked()
    {
        Game.Start();
        var fog = new FogEffect { gradient = Gradient.Even(Color.Black, new(1, 0, 0)) };
        // Texel i of 1024 holds the value at i / 1024, so 512 is halfway to red and the last texel
        // stops just short of 1.
        Assert.Equal(new Color(0.5f, 0, 0), fog.GradientTexture[512, 0]);
        Assert.Equal(Color.White * (1023 / 1024f), fog.CurveTexture[1023, 0]);
        Assert.Equal(Color.White * 0.25f, fog.FadeTexture[256, 0]);

        var table = fog.CurveTexture;
        (fog.curve, fog.fadeCurve) = (Curve.Flat(0.5f), Curve.Flat(1));
        fog.UpdateCurve();
        // `UpdateCurve` writes into the texture already handed out, which is why `table` shows the
        // new value. The fade table keeps its old one.
        Assert.Equal([0.5f, 0.25f], [table[256, 0].A, fog.FadeTexture[256, 0].A]);

        SceneTree.Add(new Node("Camera").With(new Camera(), fog));
        // Joining the scene enables the effect, which bakes the fade table too.
        Assert.Equal(Color.White, fog.FadeTexture[256, 0]);
    }

    /// <summary>Fills the picture with greys whose encoded value rises evenly from left to right.</summary>
    private static Material ShowGreyRamp()
    {
        var material = Studio.Card(Color.White, new(Studio.Middle), Studio.Size).Material!;
        // Point filtering keeps each column at its own shade instead of blending neighbours. The
        // material is returned so that a test can tint it.
        material.MainTexture = new ImageTexture(Studio.Size, 1) { IsSrgb = true, Filter = TextureFilter.Point }.Paint(
            (x, _) => Studio.Grey(x / (Studio.Size - 1f))
        );
        return material;
    }

    /// <summary>
    /// Rounding to bytes absorbs small float errors, so that equal levels collapse into one entry.
    /// </summary>
    private static IEnumerable<int> Levels(ImageTexture picture, Func<Color, float> channel) =>
        Studio.Texels(picture).Select(texel => (int)MathF.Round(channel(texel) * 255)).Distinct().Order();
}
