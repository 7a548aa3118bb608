using Quillmarsh.Effects.Scenery;

namespace Quillmarsh.Effects.Tests;

public class YardTests
{
    [Scenario]
    public async Task Pictures()
    {
        var view = Viewfinder.Start(1280, 720);
        var watch = System.Diagnostics.Stopwatch.StartNew();
        Scenes.Open([new("Game", YardScene.Build)]);
        File.AppendAllText("/tmp/world.log", $"\nbuild {watch.ElapsedMilliseconds}");
        await view.Game.Frames(3);
        Viewfinder.Save(await view.Look(), "Game");
        watch.Restart();
        for (var i = 0; i < 10; i++)
        {
            await view.Game.Frames();
            Renderer.DrawFrame(0, Display.Viewport);
            view.Game.UseGraphics().Finish();
        }
        File.AppendAllText("/tmp/world.log", $"\nframe {watch.ElapsedMilliseconds / 10} tris {string.Join(' ', SceneTree.FindAll<MeshVisual>().Select(v => v.Node.Name + v.Mesh!.Indices.Length / 3))}"
        );
        foreach (var sky in new[] { "Night", "Morning", "Noon" })
        {
            Switchboard.Current!["Sky"].Choose(sky);
            Viewfinder.Save(await view.Look(), sky);
        }
    }
}
