/*
 * Renders a box's shadow with ShadowMapMgr under each of four filters and compares the pixels with
 * the ray test in ShadowRig. Two further scenarios read the manager's outward state after a frame:
 * its target, the global shader values and keywords, the lent targets and the error log. The last
 * two tests call BlurMgr directly, once for its weights and once for a pass over a tiny target.
 * Changes to a manager take effect only when frames run, so each change is followed by a frame or
 * a look before anything is asserted.
 */
using System.Numerics;
using static Quillmarsh.Effects.ShadowMapMgr;

namespace Quillmarsh.Effects.Tests;

public class ShadowMapTests
{
    [ScenarioTable]
    [InlineData("CUSTOM")]
    [InlineData("HardwarePCF")]
    [InlineData("ESM")]
    [InlineData("LogESM")]
    public async Task EachFilterCoversTheBoxesShadowAndLeavesOpenGroundLit(string filter)
    {
        var view = Viewfinder.Start(256, 256);
        var rig = new ShadowRig(manager => manager.smFilter = Enum.Parse<ShadowMapFilter>(filter));
        // A 61 by 61 grid of points a ninth of a unit apart, reaching 30 / 9 = 3.33 either way:
        // index 0 is (-3.33, 0, -3.33) and index 1860 is the origin.
        var ground = Enumerable.Range(0, 61 * 61).Select(i => new Vector3(i % 61 - 30, 0, i / 61 - 30) / 9).ToArray();
        // These pile up on one rig, as nothing is reset between them: the last runs with the blur
        // still on, the radius at BlurRadius_1 and isUseLispsm off.
        Action[] arrangements =
        [
            () => { },
            () => (rig.Manager.isUpdateBlurMgr, rig.Manager.radius) = (true, BlurMgr.BlurRadius.BlurRadius_3),
            () => (rig.Manager.isUseLispsm, rig.Manager.radius) = (false, BlurMgr.BlurRadius.BlurRadius_1),
            // With the ground casting nothing, the map is empty around the box.
            () => SceneTree.Find("Ground")!.Require<Visual>().Material!.Tags.Clear(),
        ];

        foreach (var arrange in arrangements)
        {
            arrange();
            var picture = await view.Look();
            // The average of ones and zeros is the share of shaded points that came out dark. A
            // tenth may stay lit, which leaves room for a soft shadow edge.
            Assert.InRange(
                ground.Where(point => rig.IsShaded(point)).Average(point => Light(point) < 0.5f ? 1 : 0),
                0.9,
                1
            );
            // The margin leaves out the points within the soft edge. Min then holds every
            // remaining point to the limit, so a single stray dark spot fails the test.
            Assert.InRange(ground.Where(point => !rig.IsShaded(point, margin: 0.3f)).Min(Light), 0.95, 1);

            float Light(Vector3 point) => picture.At(rig.Viewer.WorldToViewport(point)).ToLinear().R;
        }
    }

    /// <summary>
    /// Follows one manager through filter and quality changes. From ESM to LogESM the target must
    /// stay the same object while the constant goes from 80 to 200; a comparison filter together
    /// with a new quality must bring a new format and a texel size of 1 / 2048.
    /// </summary>
    [Scenario]
    public async Task TargetsAreRebuiltOnlyForANewQualityOrComparison()
    {
        var game = Game.Start();
        var preview = Material.Unlit(Color.White);
        var manager = new ShadowRig(manager =>
            (manager.smFilter, manager.depthShow) = (ShadowMapFilter.ESM, preview)
        ).Manager;
        await game.Frames();
        var first = manager.depth_texture!;
        Assert.Equal(
            (1024, TargetFormat.RFloat, 80f),
            (first.Width, first.Format, Shader.Globals.GetFloat("_ESM_Const"))
        );

        manager.smFilter = ShadowMapFilter.LogESM;
        await game.Frames();
        Assert.Equal((first, 200f), (preview.MainTexture, Shader.Globals.GetFloat("_ESM_Const")));

        (manager.smFilter, manager.quality) = (ShadowMapFilter.HardwarePCF, Quality.high);
        await game.Frames();
        Assert.Equal(
            (TargetFormat.DepthComparison, 1f / 2048),
            (manager.depth_texture!.Format, Shader.Globals.GetFloat("_SMTexelSize"))
        );
        // Counted after the rebuild, so a replaced target that was not handed back would raise the
        // number.
        Assert.Equal(2, TargetPool.LentCount);

        // The cast lets a number through that none of the four keywords answers to. The keyword of
        // the previous filter must then stay on alone.
        manager.smFilter = (ShadowMapFilter)9;
        await game.Frames();
        Assert.Equal(["SHADOW_HARDWARE_PCF"], Keywords());

        manager.Destroy();
        Assert.Equal(0, TargetPool.LentCount);
        Assert.Empty(Keywords());

        static IEnumerable<string> Keywords() =>
            new[] { "SHADOW_CUSTOM", "SHADOW_HARDWARE_PCF", "SHADOW_ESM", "SHADOW_LogESM" }.Where(
                Shader.Globals.HasKeyword
            );
    }

    [Scenario]
    public async Task AMissingControllerFallsBackAndAMissingCameraIsReported()
    {
        var game = Game.Start();
        // Both bad settings go in before the manager joins the scene, so its first frame already
        // has to cope with them.
        _ = new ShadowRig(manager => (manager.lispsmCtrl, manager.quality) = (null, (Quality)40));
        await game.Frames();
        Assert.NotEqual(default, Shader.Globals.GetMatrix("_LightSpaceMatrix"));
        Assert.Empty(game.Errors);

        // Errors holds everything logged since the start. It was empty just before, so the one
        // expected message comes from this node, which has no camera.
        Node.Create("Blind").Add<ShadowMapMgr>();
        await game.Frames();
        Assert.Equal(["Please Add LightCamera!"], game.Errors);
    }

    /// <summary>
    /// A radius r gives 2r + 1 symmetric weights that add up to 1. For radius 2, 0.2442 / 0.4026 is
    /// about 0.607, or e^-0.5, which is a Gaussian with a sigma of 1 texel.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 0.1968f, 0.6063f, 0.1968f })]
    [InlineData(2, new[] { 0.0545f, 0.2442f, 0.4026f, 0.2442f, 0.0545f })]
    public void TheKernelIsANormalisedGaussian(int radius, float[] weights) =>
        Assert.Equal(
            weights,
            BlurMgr.Instance.GetSeparableGaussianWeight(radius, 6),
            (a, b) => MathF.Abs(a - b) < 1e-4f
        );

    [Scenario]
    public void TheBoxBlurSpreadsATexelIntoTheScratchTarget()
    {
        Viewfinder.Start(8, 8);
        var (map, scratch) = (new RenderTarget(8, 8, TargetFormat.RFloat), new RenderTarget(8, 8, TargetFormat.RFloat));
        Blitter.Copy(new ImageTexture(8, 8).Paint((x, y) => new(x == 4 && y == 4 ? 1 : 0.2f, 0, 0)), map);

        BlurMgr.Instance.boxblur(map, scratch, false, 1);

        var blurred = scratch.Read();
        // The bright texel stands 0.8 above its surroundings. It keeps a quarter of that (0.2 +
        // 0.2 = 0.4), its neighbour gets an eighth (0.2 + 0.1 = 0.3), and two texels away nothing
        // arrives.
        Assert.Equal([0.4, 0.3, 0.2], Enumerable.Range(4, 3).Select(x => Math.Round(blurred[x, 4].R, 2)));
    }
}
