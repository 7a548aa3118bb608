/*
 * Runs one camera's render as a fixed series of steps: hooks, choice of buffers, shader globals,
 * drawing, hooks again, image effects. Renders can nest, since a hook may render another camera;
 * Run therefore keeps the outer render and gives it back its place and its view afterwards. The
 * shader globals are shared by all renders, so each one publishes its own before it draws.
 * Textures taken on the way are held in Temporaries until the steps are over.
 */
using System.Numerics;

namespace Quillmarsh.Engine.Rendering;

/// <summary>The course of one camera's render, from its first hook to its last image effect.</summary>
internal sealed class CameraRender(Camera camera)
{
    private const string SceneColor = "_CameraColorTexture";

    private readonly DrawList visuals = new();
    private readonly ImageEffectChain effects = new(camera);
    /// <summary>
    /// Stops a camera from rendering itself again from one of its own hooks, which would otherwise
    /// recurse.
    /// </summary>
    private bool isRunning;

    public static CameraRender? Current { get; private set; }

    public Camera Camera => camera;

    public Temporaries Temporaries { get; } = new();

    /// <summary>The buffers that the scene is being drawn into.</summary>
    public Surface Scene { get; private set; }

    public void Run()
    {
        if (!Gpu.IsAttached || isRunning)
        {
            return;
        }

        // If a hook of camera A renders camera B, outer is A while B runs. It is null for a render
        // that is not nested.
        var outer = Current;
        (Current, isRunning) = (this, true);
        EngineLog.Guard(static self => self.RunSteps(), this);
        // Only now, because the image effects may still read a scene that is itself a temporary.
        Temporaries.ReleaseAll();
        (Current, isRunning) = (outer, false);
        // The nested render has overwritten the view globals. The light globals do not depend on
        // the camera, so they need no repeat.
        outer?.PublishView();
    }

    private static void PublishLight()
    {
        var (globals, light, ambience) = (Shader.Globals, DirectionalLight.Current, Ambience.Current);
        globals.Set("_Time", (float)Clock.GameTime);
        // Points towards the sun: a light shining straight down, (0, -1, 0), gives (0, 1, 0).
        // Without a light it is straight up and the colour below is black.
        globals.Set("_SunDirection", -light?.Node.Forward ?? Vector3.UnitY);
        globals.Set("_SunColor", light?.Color * light?.Intensity ?? Color.Black);
        globals.Set("_AmbientSky", ambience?.SkyLight ?? Color.Black);
        globals.Set("_AmbientGround", ambience?.GroundLight ?? Color.Black);
    }

    private void RunSteps()
    {
        // First, because a hook may move the node or change the camera's settings, which the steps
        // below read.
        Notify<IBeforeRender>(static hook => hook.OnBeforeRender());
        // Must precede ChooseBuffers, which asks whether there are any effects.
        effects.Gather();
        Scene = ChooseBuffers();
        PublishView();
        PublishLight();
        visuals.Gather(camera);
        if (Wants(DepthTextures.DepthNormals))
        {
            DrawDepthNormals();
        }

        DrawScene();
        Notify<IAfterRender>(static hook => hook.OnAfterRender());
        effects.Run(Scene.Main);
    }

    // HasFlag would box in code that the runtime has not optimised yet.
    private bool Wants(DepthTextures texture) => (camera.DepthTextures & texture) != 0;

    private Surface ChooseBuffers()
    {
        // A depth target without a depth buffer counts as none, so Scene.Depth is then null.
        if (camera.Target is { } target)
        {
            return Surface.Of(target) with { Depth = camera.DepthTarget is { HasDepth: true } depth ? depth : null };
        }

        var format = camera.AllowsHdr ? TargetFormat.Hdr : TargetFormat.Rgba8;
        // Without effects the scene goes straight to the screen and the format is not used.
        // Effects need a texture as their source, so they get one of the display's size with 24
        // depth bits.
        return Surface.Of(
            effects.IsEmpty
                ? Renderer.Screen
                : Temporaries.Hold(SceneColor, TargetPool.Take(Display.Width, Display.Height, format, 24))
        );
    }

    private void DrawDepthNormals()
    {
        // Sized like the scene so that texels line up, with point filtering so that neighbours are
        // not mixed.
        var target = TargetPool.Take(Scene.Width, Scene.Height, TargetFormat.RgbaFloat, 24, TextureFilter.Point);
        Gpu.Bind(Surface.Of(Temporaries.Hold("_CameraDepthNormalsTexture", target)));
        Gpu.Clear(Color.Clear);
        visuals.DrawOpaque(new(ShaderLibrary.BuiltIn.Find("Engine/DepthNormals"), "RenderType"));
    }

    private void DrawScene()
    {
        Gpu.Bind(Scene);
        Gpu.Clear(camera.ClearColor);
        visuals.DrawOpaque(camera.Replacement);
        // Copied between the opaque geometry and the sky, so it holds opaque depth only. A scene
        // without a depth target gets no copy.
        if (Wants(DepthTextures.Depth) && Scene.Depth is { } depth)
        {
            var copy = TargetPool.Take(
                depth.Width,
                depth.Height,
                TargetFormat.Depth,
                depth.DepthBits,
                TextureFilter.Point
            );
            Gpu.CopyTexels(depth, Temporaries.Hold("_CameraDepthTexture", copy));
        }

        RunCommands(RenderPoint.AfterOpaque);
        if (camera.ShowsSky && Ambience.Current?.Skybox is { } skybox)
        {
            Blitter.Cover(skybox, Blitter.AllPasses, null);
        }

        RunCommands(RenderPoint.BeforeTransparent);
        visuals.DrawTransparent(camera.Replacement);
        // Drawn into the scene before the image effects, which therefore rework the lines too.
        if (camera.IsMain)
        {
            DebugLines.Render();
        }
    }

    private void RunCommands(RenderPoint point)
    {
        // Indexed, with the count read at each turn, so that a buffer may attach another while it
        // runs; a foreach would throw.
        for (var i = 0; i < camera.CommandBuffers.Count; i++)
        {
            if (camera.CommandBuffers[i].Point == point)
            {
                camera.CommandBuffers[i].Buffer.Execute(this);
            }
        }

        // A command buffer may leave another target bound, and the drawing that follows expects
        // the scene.
        if (Gpu.Bound != Scene)
        {
            Gpu.Bind(Scene);
        }
    }

    private void PublishView()
    {
        var (globals, view, projection) = (Shader.Globals, camera.View, camera.Projection);
        var inverseView = view.Inverse();
        globals.Set("_View", view);
        globals.Set("_InverseView", inverseView);
        globals.Set("_Projection", projection);
        // The view applies first, then the projection.
        globals.Set("_ViewProjection", projection * view);
        // Taken from the view and not from the node, so it stays right when the view has been set
        // by hand.
        globals.Set("_CameraPosition", inverseView.Column(3));
        globals.Set("_CameraRange", new Vector3(camera.Near, camera.Far, camera.IsOrthographic ? 1 : 0));
    }

    private void Notify<T>(Action<T> call)
    {
        var components = camera.Node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            // Hooks run in component order, and components that are not running are passed over.
            if (components[i] is { IsRunning: true } and T hook)
            {
                EngineLog.Guard(call, hook);
            }
        }
    }
}
