/*
 * Checks how the post effect manager picks its render size and formats from preferences, shares
 * depth with the effects, and hands back its borrowed target. The other tests render through a
 * `Studio` and look at the final picture. A `Probe` placed between the manager and the final
 * effect records what passes through the chain at that point.
 */
namespace Quillmarsh.Effects.Tests.Post;

public class ChainTests
{
    /// <summary>
    /// With no preferences set, the 1920 by 1080 screen is rendered at half size. A resolution of 1
    /// gives 0.8 of it, and 9 gives the full size.
    /// </summary>
    [ScenarioTable]
    [InlineData(null, null, 960, 540, TargetFormat.Rgba8)]
    [InlineData(1, 1, 1536, 864, TargetFormat.Hdr)]
    [InlineData(9, 9, 1920, 1080, TargetFormat.Hdr)]
    public async Task PreferencesChooseTheSizeAndTheFormat(
        int? quality,
        int? resolution,
        int width,
        int height,
        TargetFormat format
    )
    {
        var game = Game.Start(new() { Size = (1920, 1080) });
        if (quality is not null && resolution is not null)
        {
            Preferences.SetInt("GameQuality", quality.Value);
            Preferences.SetInt("MobileResolution", resolution.Value);
        }
        var (depth, focus, bloom) = (PostEffects.DepthBuffers(), PostEffects.DepthOfField(), PostEffects.Bloom());
        var manager = new PostEffectMgr
        {
            depthBufferMgr = depth,
            effect_DofBokeh = focus,
            effect_Bloom = bloom,
        };
        SceneTree.Add(new Node("Camera").With(new Camera { IsMain = true }, depth, manager));

        await game.Frames();

        Assert.Equal((width, height), PostEffectMgr.RenderSize);
        Assert.Equal((width, height), (depth.color!.Width, depth.depth!.Height));
        Assert.Equal((format, DepthTextures.None, TargetFormat.Hdr), (focus.rtFormat, focus.mode, bloom.rtFormat));

        // The flag takes effect through `ApplyPostEffect`. Without the depth manager, both effects
        // have to ask the camera for a depth texture themselves.
        manager.isUseDepthBuffer = false;
        manager.ApplyPostEffect();
        Assert.False(depth.Enabled);
        Assert.Equal((DepthTextures.Depth, DepthTextures.Depth), (focus.mode, bloom.mode));
        // The manager holds one pooled target for as long as it lives, and destroying its node
        // must return it.
        Assert.Equal(1, TargetPool.LentCount);

        manager.Node.Destroy();
        Assert.Equal(0, TargetPool.LentCount);
        Assert.Empty(game.Errors);
    }

    [Scenario]
    public async Task AReducedRenderFillsTheScreenAndPublishesItsDepthAtEachRatio()
    {
        var (depth, probe) = (PostEffects.DepthBuffers(), new Probe());
        var manager = new PostEffectMgr { depthBufferMgr = depth };
        var studio = new Studio(depth, manager, probe, new PostEffectFinal());
        Preferences.SetInt("MobileResolution", 0);
        Studio.Card(Color.White, new(96, 96), 32, depth: 1);

        // The ratios give the depth texture a quarter, half and the whole of the 128-pixel
        // picture, while the colour source stays at 64 throughout.
        foreach (
            var (setRatio, size) in ((Action, int)[])
                [
                    (manager.SetDepthBufferRatio_4, 32),
                    (manager.SetDepthBufferRatio_2, 64),
                    (manager.SetDepthBufferRatio_1, 128),
                ]
        )
        {
            await studio.Game.Frames();
            setRatio();
            var picture = await studio.Look();

            Assert.Equal([Color.White, Color.Black], [picture[96, 96], picture[48, 48]]);
            Assert.Equal((64, size), (probe.SourceWidth, probe.Depth!.Width));
            // The card's centre, 96 of 128, lies at three quarters of any size, such as texel 24
            // of 32. A quarter of the way across there is only background, whose depth is 1.
            Assert.Equal(0.5025f, probe.Depth[size * 3 / 4, size * 3 / 4].R, 1e-3f);
            Assert.Equal(1, probe.Depth[size / 4, size / 4].R);
        }
    }

    [Scenario]
    public async Task AManagerWithoutADepthManagerStillShowsTheScene()
    {
        var manager = new PostEffectMgr();
        var studio = new Studio(manager, new PostEffectFinal());
        Studio.Card(Color.White, new(64, 64), 32);
        // Setting a ratio must be tolerated even though there is no depth manager to pass it to.
        manager.SetDepthBufferRatio_2();

        Assert.Equal(Color.White, (await studio.Look())[64, 64]);
    }

    private sealed class Probe : Component, IImageEffect
    {
        public int SourceWidth { get; private set; }

        public ImageTexture? Depth { get; private set; }

        /// <summary>
        /// The depth is read while the effect runs, when the global texture belongs to the frame
        /// being drawn. The source must then be copied on, or the effects after it would get no
        /// picture.
        /// </summary>
        public void OnImage(RenderTarget source, RenderTarget? destination)
        {
            (SourceWidth, Depth) = (
                source.Width,
                ((RenderTarget)Shader.Globals.GetTexture("_CameraDepthTexture")!).Read()
            );
            Blitter.Copy(source, destination);
        }
    }
}
