/*
 * Exercises the pond scene, once for memory and once for behaviour. The first test drives frames
 * by hand to measure what they allocate; the second waits for a splash, checks that the crate
 * floats, and then turns the sprite switches one after another against a stopped clock.
 */
using Quillmarsh.Effects.Scenery;

namespace Quillmarsh.Effects.Tests;

public class PondTests
{
    [Scenario]
    public async Task AWarmFrameAllocatesNothing()
    {
        var view = Viewfinder.Start(64, 36);
        Scenes.Open([new("Tutorial", PondScene.Build)]);
        // Runs past the start of the scene, so that one-time allocations are over before
        // measuring.
        await view.Game.Advance(30.5, 0.25);

        var allocated = 0L;
        for (var frame = 0; frame < 40; frame++)
        {
            // Time moves on outside the measured span, and nothing in the loop is awaited, because
            // the counter belongs to the current thread.
            view.Game.Time.Advance(TimeSpan.FromSeconds(Clock.FixedStep));
            var before = GC.GetAllocatedBytesForCurrentThread();
            Runtime.Frame();
            Renderer.DrawFrame(0, Display.Viewport);
            // The first 5 frames after the change of step are not counted, which leaves 35 that
            // must add up to 0.
            allocated += frame < 5 ? 0 : GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Assert.Equal(0, allocated);
    }

    [Scenario]
    public async Task LanternsSplashAndFloatAndEverySpriteSwitchShows()
    {
        var view = Viewfinder.Start(1280, 720);
        Scenes.Open([new("Tutorial", PondScene.Build)]);
        var water = SceneTree.FindAll<Water2D>().Single();
        await view.Game.Advance(6, 0.1);
        // Waits until some point of the surface is 0.15 below its rest height, proof that
        // something has hit the water.
        await view.Game.Until(() => water.position.Min(point => point.Y) < water.originalPosition[0].Y - 0.15f);
        await view.Game.Frames(4);
        Viewfinder.Save(await view.Look(), "Water");

        Switchboard.Current!["Falling lanterns"].Choose("Off");
        await view.Game.Advance(8, 0.1);
        // With nothing more falling, the waves have 8 seconds to settle. The rest height is local
        // to the water node, so the node's own height is added before comparing.
        Assert.Equal(water.Node.Position.Y + water.originalPosition[0].Y, SceneTree.Find("Crate")!.Position.Y, 0.2f);

        Clock.Scale = 0;
        Switchboard.Current["Light"].Turn();
        var before = await view.Look();
        Viewfinder.Save(before, "Sprites");
        foreach (var name in new[] { "Light", "Normal maps", "Glow masks", "Sprite shadows" })
        {
            Switchboard.Current[name].Turn();
            var after = await view.Look();
            Assert.True(after.Changes(before) > 1000, name);
            // The switches stay turned, so each picture is compared with the one just before it
            // and shows one change only.
            before = after;
        }
    }
}
