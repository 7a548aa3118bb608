/*
 * Tests ambient occlusion on a white corner, where darkening can only come from the effect.
 * BuildCorner sets a floor against a wall so that they meet in the row Crease, and the tests
 * compare the mean light there with that of open surfaces. Studio draws most of the pictures; the
 * test of odd sizes makes its own camera because Studio's picture is a fixed square. The kernel
 * test needs no scene and looks at the generated vectors alone.
 */
using System.Numerics;
using static Quillmarsh.Effects.PostEffect_AO;

namespace Quillmarsh.Effects.Tests.Post;

public class OcclusionTests
{
    // The floor, 2 below the eye, meets the wall, 4 ahead, in this row.
    private const int Crease = 32;

    [ScenarioTable]
    [InlineData(AOType.SSAO, "")]
    [InlineData(AOType.HBAO, "")]
    [InlineData(AOType.HBAO, "highest angle")]
    [InlineData(AOType.HBAO_Jitter, "")]
    [InlineData(AOType.HBAO_Jitter, "reduced")]
    [InlineData(AOType.HBAO_Jitter_MultiPass, "")]
    [InlineData(AOType.HBAO_Jitter_MultiPass, "quarter size")]
    [InlineData(AOType.HBAO_Jitter_MultiPass, "layers")]
    public async Task ACreaseDarkensAndFlatSurfacesDoNot(AOType technique, string variant)
    {
        var (depth, occlusion, focus) = (
            PostEffects.DepthBuffers(),
            PostEffects.AmbientOcclusion(),
            PostEffects.DepthOfField()
        );
        occlusion._AOType = technique;
        // A variant's name switches on at most one of these three settings; the empty one leaves
        // them off, and "reduced" acts through the preference further down.
        occlusion.findMaxHorizonalAngle = variant == "highest angle";
        occlusion.lowFloatingPrecision = variant == "quarter size";
        occlusion.UseDeinterleave = variant == "layers";
        focus._Aperture = 0;
        var manager = new PostEffectMgr
        {
            depthBufferMgr = depth,
            depthBufferRatio = 1,
            effect_DofBokeh = focus,
        };
        var studio = new Studio(depth, manager, occlusion, focus, new PostEffectFinal());
        // Has to follow the Studio, whose constructor sets this preference to 2.
        Preferences.SetInt("MobileResolution", variant == "reduced" ? 1 : 2);
        BuildCorner();

        var picture = await studio.Look();

        // Rows 30 to 33 straddle the crease. The two checks after it take the near floor, rows 0
        // to 9, and the wall above the middle, which must stay almost white.
        Assert.InRange(Studio.Mean(picture, 32, Crease - 2, 64, 4), 0.4f, 0.9f);
        Assert.InRange(Studio.Mean(picture, 0, 0, 128, 10), 0.99f, 1);
        Assert.InRange(Studio.Texels(picture, 0, 64, 128, 64).Min(texel => texel.G), 0.98f, 1);

        occlusion.Enabled = false;
        Assert.Equal(1, Studio.Mean(await studio.Look(), 32, Crease - 2, 64, 4));
        // Disabling the effect must also withdraw its request for depth textures from the camera.
        Assert.Equal(DepthTextures.None, studio.Camera.DepthTextures);
    }

    [Scenario]
    public async Task ATechniqueWithoutAMaterialKeepsThePreviousOneOrDoesNothing()
    {
        var occlusion = PostEffects.AmbientOcclusion();
        // Set before the first frame, so that no technique with a material has run yet and there
        // is no previous one to fall back on.
        occlusion._AOType = AOType.GTAO;
        var studio = new Studio(occlusion);
        BuildCorner();
        Assert.Equal(1, await CreaseWith(AOType.GTAO));

        Assert.InRange(await CreaseWith(AOType.HBAO_Jitter), 0.4f, 0.9f);
        // The same type of gap as with GTAO, but now HBAO_Jitter has run before, so its darkening
        // must persist. Swapping the calls would change the result.
        Assert.InRange(await CreaseWith(AOType.SSDO), 0.4f, 0.9f);

        async Task<float> CreaseWith(AOType technique)
        {
            occlusion._AOType = technique;
            return Studio.Mean(await studio.Look(), 32, Crease - 2, 64, 4);
        }
    }

    [Scenario]
    public async Task OddSizesArePaddedForTheLayers()
    {
        var view = Viewfinder.Start(117, 65);
        var occlusion = PostEffects.AmbientOcclusion();
        occlusion.UseDeinterleave = true;
        SceneTree.Add(new Node("Camera").With(new Camera { IsMain = true }, occlusion));

        await view.Look();

        // 117 by 65 is padded to 118 by 66 so that it halves evenly into layers of 59 by 33. The
        // ratio below is padded over real size, then its inverse.
        Assert.Equal(new(1f / 59, 1f / 33, 59, 33), Shader.Globals.GetVector("_TargetResTexelSize"));
        Assert.Equal(new(118f / 117, 66f / 65, 117f / 118, 65f / 66), Shader.Globals.GetVector("_SizeRatio"));
        Assert.Equal(new(1, 1, 1, 0), occlusion.hbaoJitter_multiPass_Mat!.GetVector("_ViewLightDir"));
        Assert.Equal(0, TargetPool.LentCount);
    }

    [Scenario]
    public void TheKernelIsRepeatableAndCrowdsTowardsItsCentre()
    {
        var occlusion = new PostEffect_AO();
        occlusion.GeneratHemiSphereNoise(10);
        var first = occlusion.kernels;

        occlusion.GeneratHemiSphereNoise(10);

        Assert.Equal(first, occlusion.kernels);
        // The lengths follow 0.1 + 0.9 × (i / 10)²: for i = 2 that is 0.1 + 0.9 × 0.04 = 0.136,
        // and for i = 9 it is 0.829. Squaring is what crowds the samples near the centre.
        Assert.Equal([0.1, 0.109, 0.136, 0.829], ((int[])[0, 1, 2, 9]).Select(i => Math.Round(first[i].Length(), 3)));
    }

    private static void BuildCorner()
    {
        Studio.Card(Color.White, new(Studio.Middle), 400, depth: 4);
        var floor = new Node("Floor") { LocalPosition = new(0, -2, 0), LocalScale = new Vector3(40) };
        SceneTree.Add(floor.With(new MeshVisual(Shapes.Ground(), Material.Unlit(Color.White))));
    }
}
