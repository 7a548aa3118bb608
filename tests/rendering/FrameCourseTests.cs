/*
 * Follows a whole frame through the renderer: drawing, attached command buffers, then image
 * effects on the camera's node. The scenes come from Props, the nested Effect turns a delegate or
 * a shader expression into an image effect, and results are read back from Renderer.Screen or from
 * Look. Several scenarios also check that TargetPool has got back what it lent.
 */
namespace Quillmarsh.Engine.Rendering.Tests;

public class FrameCourseTests
{
    [Scenario]
    public async Task ImageEffectsChainInOrderAndOneThatFailsIsPassedOver()
    {
        var view = Viewfinder.Start(8, 8);
        var camera = Props.Camera();
        camera.ClearColor = new(4, 0, 0);
        camera.Node.With(
            Effect.Of("texture(_Source, vUv).brga / 4.0"),
            new Effect((_, _) => throw new InvalidOperationException("broken")),
            Effect.Of("texture(_Source, vUv) + vec4(0, 0, 1, 0)")
        );
        await view.Game.Frames();

        camera.Render();

        // The clear colour (4, 0, 0, 1) becomes (0, 1, 0, 0.25) in the first effect, the second
        // throws and is skipped, and the third adds blue. The other order would give (0.25, 1, 0,
        // 0.25). The 4 must also reach the first effect unclamped.
        Assert.Equal(new Color(0, 1, 1, 0.25f), Renderer.Screen.Read()[4, 4]);
        Assert.Contains("broken", Assert.Single(view.Game.Errors));
        Assert.Equal(0, TargetPool.LentCount);
    }

    [Scenario]
    public async Task DepthTexturesOutliveARenderInsideTheRender()
    {
        var view = Viewfinder.Start(8, 8);
        var (camera, inner) = (Props.Camera(), Props.Camera());
        camera.DepthTextures = inner.DepthTextures = DepthTextures.Depth | DepthTextures.DepthNormals;
        (inner.Enabled, inner.Far, inner.LayerMask, inner.Target) = (false, 50, 0, new(4, 4, depthBits: 16));
        Props.Card(Material.Unlit(Color.White), new(0, 0, 2));
        var probe = Props.Filter("vec4(SceneDepth(vUv), texture(_CameraDepthNormalsTexture, vUv).wz, 1)");
        camera.Node.Add(
            new Effect(
                (source, destination) =>
                {
                    // Both nested renders make depth textures of their own, the inner one with
                    // another far plane and no layers to draw. The probe must still read those of
                    // the outer render. The camera also renders itself here, which must not start
                    // its effects over without end.
                    inner.Render();
                    camera.Render();
                    probe.Blit(source, destination);
                }
            )
        );

        await view.Look();

        var seen = Renderer.Screen.Read()[4, 4];
        // The card at z = 2 is 7 away from the camera at z = −5. Red holds SceneDepth and green
        // the depth stored beside the normal, while blue is the normal's z, 1 for a card facing
        // the camera.
        Assert.Equal(7, seen.R, 0.01f);
        Assert.Equal((7, 1), (seen.G, seen.B));
    }

    [Scenario]
    public async Task CommandsRunBetweenOpaqueAndBlendedAndAWarmFrameTakesNothingNew()
    {
        var view = Viewfinder.Start(16, 16);
        var camera = Props.Camera();
        Props.Card(Material.Unlit(new(1, 0, 0)), new(-1, 0, 0));
        Props.Card(Material.Translucent(new(1, 0, 0)), new(1, 0, 0));
        var commands = new CommandBuffer("Swap");
        commands.TakeTemporary("Copy", 16, 16, TargetFormat.Hdr);
        // The picture is copied out first, because the filter cannot sample the target it is
        // writing to. Swapping turns red into green, but only for what is already drawn: the
        // opaque card on the left, not the translucent one that follows.
        commands.Blit(TargetRef.Active, "Copy");
        commands.Blit("Copy", TargetRef.Camera, Props.Filter("texture(_Source, vUv).brga"));
        camera.Attach(RenderPoint.BeforeTransparent, commands);
        camera.Node.Add(Effect.Of("texture(_Source, vUv)"));

        var picture = await view.Look();
        Assert.Equal([new(0, 1, 0), new(1, 0, 0)], [picture[4, 8], picture[12, 8]]);
        Assert.Equal(0, TargetPool.LentCount);

        // This extra frame warms the caches and pools. The one measured after it may create no
        // render target and allocate no managed memory on this thread.
        await view.Look();
        var (targets, bytes) = (RenderTarget.CreatedCount, GC.GetAllocatedBytesForCurrentThread());
        Renderer.DrawFrame(0, Display.Viewport);
        Assert.Equal((targets, bytes), (RenderTarget.CreatedCount, GC.GetAllocatedBytesForCurrentThread()));
    }

    [Scenario]
    public async Task AFrameSurvivesForeignStateAndANewAttachment()
    {
        var view = Viewfinder.Start(8, 8);
        Props.Camera();
        Props.Card(Material.Unlit(Color.White));
        await view.Look();
        var gl = view.Game.UseGraphics();

        // Attaching again makes the renderer start afresh on the same context. The state set next
        // would confine drawing to one corner pixel, drop red and blue and block depth writes, so
        // a white pixel at (4, 4) shows that the renderer sets its own state.
        Renderer.Detach();
        Renderer.Attach(gl);
        gl.Enable(Silk.NET.OpenGL.EnableCap.ScissorTest);
        gl.Scissor(0, 0, 1, 1);
        gl.ColorMask(false, true, false, true);
        gl.DepthMask(false);

        Assert.Equal(Color.White, (await view.Look())[4, 4]);
    }

    private sealed class Effect(Action<RenderTarget, RenderTarget?> apply) : Component, IImageEffect
    {
        /// <summary>
        /// The filter is built once per effect and reused for each image, so a warm frame parses no
        /// shader.
        /// </summary>
        public static Effect Of(string color)
        {
            var filter = Props.Filter(color);
            return new((source, destination) => filter.Blit(source, destination));
        }

        public void OnImage(RenderTarget source, RenderTarget? destination) => apply(source, destination);
    }
}
