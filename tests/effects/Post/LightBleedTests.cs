/*
 * Tests the effects that spread light past its source: bloom, glow and light shafts. The tests
 * place bright and dark things in a Studio, draw, and sample pixels just outside their edges,
 * where only spilled light can show. Several then change a setting or turn the camera and draw
 * again with the same effect, so the order of the steps is part of what is tested.
 */
namespace Quillmarsh.Effects.Tests.Post;

public class LightBleedTests
{
    [ScenarioTable]
    [InlineData(false, 0f, 0f)]
    [InlineData(true, 0f, 0f)]
    [InlineData(false, -1f, 0f)]
    [InlineData(false, 1f, 1f)]
    public async Task BloomRingsABrightDotAndLeavesADimPicture(bool antiFlicker, float anamorphic, float dirt)
    {
        var bloom = PostEffects.Bloom();
        (bloom._Radius, bloom._Color) = (8, new(1, 1, 0));
        (bloom.isAntiFlicker, bloom._AnamorphicRatio, bloom._DirtyInstensity) = (antiFlicker, anamorphic, dirt);
        var studio = new Studio(bloom);
        var dot = Studio.Card(Studio.Grey(40), new(64, 64), 8);

        var ringed = await studio.Look();
        // The four pixels have their centres 10.5 from the dot's centre at 64, outside its edge at
        // 60 to 68. Blue must be 0 because the bloom colour is yellow.
        Assert.All(
            [ringed[74, 64], ringed[53, 64], ringed[64, 74], ringed[64, 53]],
            ring => Assert.True(ring is { G: > 0.15f, B: 0 })
        );
        Assert.InRange(ringed[4, 4].G, 0, 0.02f);
        // Reduces the difference between sideways and upward spread to a sign: beyond 1/60 it
        // rounds to 1 or -1, below that to 0. So a ratio of 1 must stretch the bloom sideways and
        // -1 upwards.
        Assert.Equal(anamorphic, MathF.Round(Math.Clamp((ringed[78, 64].G - ringed[64, 78].G) * 30, -1, 1)));

        dot.Material!.Set("_Color", Studio.Grey(0.3f));
        // The dimmed dot must give no bloom at all, so this picture has to match, texel for texel,
        // the one drawn with bloom disabled.
        var dim = await studio.Look();
        bloom.Enabled = false;
        Assert.Equal(Studio.Texels(await studio.Look()), Studio.Texels(dim));
    }

    [Scenario]
    public async Task BloomWorksOutItsCurveFromItsSettings()
    {
        var bloom = PostEffects.Bloom();
        (bloom._Radius, bloom._Threshold, bloom._SoftKnee, bloom._Intensity) = (3.25f, 0, 0, 10);
        var studio = new Studio(bloom);

        await studio.Look();

        Assert.Equal(0.75f, bloom._SampleScale, 1e-4f);
        Assert.Equal(1, bloom.composeMaterial.GetFloat("_Intensity"), 1e-5f);
        // These are the numbers for a knee of 1e-5: minus the knee, twice the knee, and 0.25 /
        // 1e-5 = 25000. With threshold and soft knee both 0, a knee of exactly 0 would make that
        // division fail.
        Assert.Equal(new(-1e-5f, 2e-5f, 25000, 0), bloom.brightFilterMaterial.GetVector("_Curve"));
    }

    [ScenarioTable]
    [InlineData(false)]
    [InlineData(true)]
    public async Task OnlyMarkedThingsInSightGlowWhereverTheCameraTurns(bool overlay)
    {
        var glow = PostEffects.Glow(layerMask: 1);
        (glow._glowTex, glow._Radius, glow.isOverLay) = (new(128, 128), 2, overlay);
        glow.overLayCol = new(1, 0, 0);
        var studio = new Studio(glow);
        studio.Camera.DepthTextures = DepthTextures.Depth;
        var yellow = new Color(1, 1, 0);
        Studio.Card(Color.White, new(24, 104), 12).Material!.Glowing(yellow);
        Studio.Card(Color.White, new(104, 104), 12);
        var unmasked = Studio.Card(Color.White, new(24, 24), 12);
        unmasked.Material!.Glowing(yellow);
        unmasked.Node.Layer = 4;
        Studio.Card(Color.White, new(104, 24), 12).Material!.Glowing(yellow);
        // Nearer than the glowing card and wider, from 96 to 112 against 98 to 110, so pixel 95
        // would show any glow that leaked round it.
        Studio.Card(Color.Black, new(104, 24), 16, depth: 2);

        var picture = await studio.Look();
        Assert.InRange(picture[33, 104].R, 0.2f, 1);
        Assert.Equal(overlay, picture[33, 104].G == 0);
        // In order: a card that was not set glowing, one on a layer outside the mask, and one
        // hidden behind the black card.
        Assert.Equal([0, 0, 0], [picture[95, 104].R, picture[33, 24].R, picture[95, 24].R]);

        studio.Camera.Node.LocalAngles = new(0, 0, 180);
        picture = await studio.Look();
        // Half a turn maps pixel (x, y) to (127 - x, 127 - y), so the glow seen at (33, 104) moves
        // to (94, 23) and its old place goes dark.
        Assert.InRange(picture[94, 23].R, 0.2f, 1);
        Assert.Equal(0, picture[33, 104].R);
    }

    [ScenarioTable]
    [InlineData(false)]
    [InlineData(true)]
    public async Task AnOccluderCutsAWedgeInTheShafts(bool overlay)
    {
        var sun = new Node("Sun") { LocalPosition = new(0, 0, 40), LocalScale = new(30) }.With(
            PostEffects.Glare(Color.White)
        );
        var shafts = PostEffects.LightShafts(sun);
        (shafts.type, shafts.isOverLay) = (GodrayEffect.TYPE.TYPE_BASE, overlay);
        var studio = new Studio(shafts);
        SceneTree.Add(sun);
        Studio.Card(Color.White, new(78, 64), 22);

        Assert.Equal(0, (await studio.Look())[60, 64].G);
        Assert.Null(shafts.godRayCamera);

        shafts.type = GodrayEffect.TYPE.TYPE_GODRAY;
        var picture = await studio.Look();
        Assert.InRange(picture[27, 64].G, 0.3f, 1);
        // The card covers 67 to 89, right of the sun's centre, so the shaft is cut on that side
        // while the left and the top stay lit.
        Assert.InRange(picture[100, 64].G, 0, picture[27, 64].G / 2);
        Assert.InRange(picture[64, 100].G, 0.25f, 1);

        studio.Camera.Node.LocalAngles = new(0, 180, 0);
        Assert.All(Studio.Texels(await studio.Look()), texel => Assert.Equal(Color.Black, texel));
        // The sun is now 40 behind the camera, hence the negative depth, and no shaft may be drawn
        // from there.
        Assert.Equal(-40, shafts.ScreenLightPos.Z, 1e-3f);
    }
}
