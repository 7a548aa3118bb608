/*
 * Runs the yard, and in one test the pond too, through its switches and camera. One test works
 * without pictures and looks for errors and leftovers, one feeds pointer events to the camera, and
 * two draw the yard to compare or save pictures. Open prepares the drawn tests with fixed
 * preferences; the others start a bare Game and open the scenes themselves.
 */
using System.Numerics;
using Quillmarsh.Effects.Scenery;

namespace Quillmarsh.Effects.Tests;

public class YardTests
{
    private static Switchboard Board => Switchboard.Current!;

    [Scenario]
    public async Task BothScenesRunWithoutGraphicsThroughEveryVariantAndLeaveNothingBehind()
    {
        var game = Game.Start();
        Scenes.Open([new("Game", YardScene.Build), new("Tutorial", PondScene.Build), new("Empty", () => [])]);
        foreach (var next in new[] { "Tutorial", "Empty" })
        {
            // Repeats a switch once for each of its variants, so three variants mean three turns.
            // The frame before a turn lets the current variant run.
            foreach (var each in Board.Switches.SelectMany(each => each.Variants.Select(_ => each)))
            {
                await game.Frames();
                each.Turn();
            }

            // Leaves the scene just tested: the first round ends the yard and opens the pond, the
            // second ends the pond and opens a scene with nothing in it.
            Scenes.Load(next);
            await game.Frames();
        }

        Assert.Empty(game.Errors);
        // The empty scene has no switchboard, and any target still lent would have been left by
        // the two before it.
        Assert.Equal((null, 0), (Switchboard.Current, TargetPool.LentCount));
    }

    [Scenario]
    public async Task ADragSwingsTheCameraUnlessItStartsOnTheInterface()
    {
        var game = Game.Start();
        Scenes.Open([new("Game", YardScene.Build)]);
        OrbitCamera.IsOverInterface = point => point.X < 300;
        var home = Camera.Main!.Node.Position;

        // This drag starts at 100, over the interface, and ends at 450, outside it. The start
        // alone must decide, so the camera stays at home, which the next line relies on as its
        // origin.
        Assert.Equal(home, await DragFrom(100));
        Assert.InRange(Vector3.Distance(home, await DragFrom(400)), 5, 15);

        async Task<Vector3> DragFrom(float x)
        {
            Input.Push(new(InputKind.PointerDown) { Position = new(x, 300) });
            Input.Push(new(InputKind.PointerMove) { Position = new(x + 350, 300) });
            Input.Push(new(InputKind.PointerUp) { Position = new(x + 350, 300) });
            // The camera gets a second of frames to take in the drag before its position is read.
            await game.Advance(1, 0.25);
            return Camera.Main!.Node.Position;
        }
    }

    [Scenario]
    public async Task EveryVariantOfTheWorldsEffectsChangesThePicture()
    {
        var view = await Open(320, 180);
        // With the clock stopped, a difference between two pictures comes from the switch.
        Clock.Scale = 0;
        string[] names =
        [
            "Shadows",
            "Shadow detail",
            "Shadow perspective",
            "Reflection",
            "Palette",
            "Wireframe",
            "Convex hull",
            "Sky",
        ];
        var before = await view.Look();
        foreach (var each in names.SelectMany(name => Board[name].Variants.Select(_ => Board[name])))
        {
            each.Turn();
            var after = await view.Look();
            Assert.True(after.Changes(before) > 10, $"{each.Name}: {each.Variants[each.Chosen].Caption.English}");
            // Comparing with the previous variant means that two neighbours which look alike fail,
            // even if both differ from the first picture.
            before = after;
        }
    }

    [Scenario]
    public async Task TheYardSitsForItsPictures()
    {
        var view = await Open(1280, 720);
        var orbit = Camera.Main!.Node.Require<OrbitCamera>();
        await Picture("Game", "Dusk", default);

        await Picture("Sky", "Dusk", new(5, -3));
        await Picture("Reflection", "Night", new(10, -2));
        // These two stay off for the rest of the test, so the picture of the shadows has to come
        // last.
        Board["Light cookie"].Choose("Off");
        Board["Reflection"].Choose("Off");
        await Picture("Shadows", "Morning", new(0, 14));

        async Task Picture(string name, string sky, Vector2 swing)
        {
            Board["Sky"].Choose(sky);
            orbit.Swing = swing;
            await view.Game.Advance(1, 1);
            Viewfinder.Save(await view.Look(), name);
        }
    }

    private static async Task<Viewfinder> Open(int width, int height)
    {
        var view = Viewfinder.Start(width, height);
        // Written before the scene opens, so that it starts from these values whatever was stored
        // earlier.
        Preferences.SetInt(PostEffectMgr.QualityPreference, 2);
        Preferences.SetInt(PostEffectMgr.ResolutionPreference, 2);
        Scenes.Open([new("Game", YardScene.Build)]);
        await view.Game.Frames(2);
        return view;
    }
}
