/*
 * Checks the drawn interface by its pixels: that control states look different, that content fits
 * several screen sizes, that the renderer reports changes correctly and that repeated frames
 * allocate nothing. Scenarios drive the sample screens of Gallery through the Player and then take
 * pictures or ask UiRenderer for its revision. A revision is read before a step and compared, or
 * passed to ChangedSince, after it. Some scenarios also save pictures for people to look at.
 */
using SkiaSharp;

namespace Quillmarsh.Engine.UI.Tests;

public class PictureTests
{
    private readonly Game game = Game.Start();

    private Player Player => game.Player;

    /// <summary>There is one pointer and one focus, so the sheet is pieced together from one picture for each state.</summary>
    [Scenario]
    public async Task EveryStateOfEveryControlLooksDifferent()
    {
        Display.Resize(1920, 1080);
        var gallery = SceneTree.Add(Gallery.Controls());
        gallery.Require<Label>("Toast/Text").Text = "登录成功，欢迎回到客栈";
        gallery.Require<Sparks>("Panels/Texts/Sparks").Play();
        await game.Advance(0.2);
        using var plain = Player.Look();
        // The plain picture stays untouched as the reference, while the canvas draws straight into
        // the copy.
        using var sheet = plain.Copy();
        using var canvas = new SKCanvas(sheet);

        // Redraws the current interface into the sheet, clipped to the node and a margin of 7, and
        // demands at least one pixel that differs from the plain picture. Hover, focus or an open
        // list must therefore be set up before the call.
        void Capture(Node node)
        {
            var (bounds, margin) = (node.Box.ScreenBounds, 7);
            // Screen bounds count Y upwards and the bitmap counts it downwards, so the top edge is
            // the display height less YMax.
            var area = SKRectI.Round(
                SKRect.Create(bounds.X, Display.Height - bounds.YMax, bounds.Width, bounds.Height)
            );
            area.Inflate(margin, margin);
            // Clips only ever narrow, so without Save and Restore the next control would be cut to
            // the area of this one.
            canvas.Save();
            canvas.ClipRect(area);
            canvas.Clear(Palette.Night.ToSkia());
            UiRenderer.Draw(canvas);
            canvas.Restore();
            var pixels = Enumerable
                .Range(area.Left, area.Width)
                .SelectMany(x => Enumerable.Range(area.Top, area.Height).Select(y => (x, y)));
            Assert.Contains(pixels, at => sheet.GetPixel(at.x, at.y) != plain.GetPixel(at.x, at.y));
        }

        foreach (var row in gallery.SelfAndDescendants().Where(node => node.Name == "States"))
        {
            // The first control of a row stays plain, and the next three show hover, hold and
            // focus, so a row needs at least four. Tab moves the focus on from the held control to
            // the fourth, and Release frees the pointer for the next row.
            var controls = row.GetAllBelow<Control>().Select(control => control.Node).ToArray();
            await Player.Hover(controls[1]);
            Capture(controls[1]);
            await Player.Hold(controls[2]);
            Capture(controls[2]);
            await Player.Press(Key.Tab);
            Capture(controls[3]);
            await Player.Release();
        }

        await Player.Type("Name", "苇泽 Quill");
        // Selects the last word, so that the captured field shows a selection.
        await Player.Press(Key.Left, KeyModifiers.Shift | KeyModifiers.Shortcut);
        Capture(await Player.Find("Name"));
        await Player.Click("Kind");
        await Player.Hover("港澳台");
        Capture(await Player.Find("Kind"));
        Capture(await Player.Find("Kind/Template"));

        using var file = File.Create(Repository.Screen("controls"));
        sheet.Encode(file, SKEncodedImageFormat.Png, 100);
    }

    [ScenarioTable]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(405, 720)]
    public async Task AWindowFitsEveryScreen(int width, int height)
    {
        Display.Resize(width, height);
        var canvas = SceneTree.Add(Theme.Canvas("Canvas", 0, Theme.Backdrop("Backdrop"), Gallery.SignIn()));

        await Player.Type("Account", "13800000000");
        // Saved before the assertions, under a name for each size, so that a layout that fails can
        // still be looked at.
        Player.Picture($"sign-in-{width}x{height}");

        AssertInside(canvas.Child("SignIn"), width, height);
        AssertGlyphsInside(canvas);
    }

    [ScenarioTable]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public async Task EveryControlFitsTheSmallerScreens(int width, int height)
    {
        Display.Resize(width, height);
        var gallery = SceneTree.Add(Gallery.Controls());
        gallery.Require<Label>("Toast/Text").Text = "登录成功，欢迎回到客栈";
        await Player.Type("Name", "苇泽 Quill");
        // Opens the list, so that its labels are checked along with the others.
        await Player.Click("Kind");
        Player.Picture($"controls-{width}x{height}");

        Assert.All(gallery.Child("Panels").Children, panel => AssertInside(panel, width, height));
        AssertGlyphsInside(gallery);
    }

    private static void AssertInside(Node node, int width, int height)
    {
        var bounds = node.Box.ScreenBounds;
        // The comparisons are strict: a node that touches the edge of the screen fails.
        Assert.True(bounds.X > 0 && bounds.Y > 0 && bounds.XMax < width && bounds.YMax < height, node.Name);
    }

    /// <summary>
    /// Labels that are not running are passed over. Only the centre of a glyph has to lie within
    /// its label's box, so ink may reach slightly past the edge.
    /// </summary>
    private static void AssertGlyphsInside(Node root) =>
        Assert.All(
            root.GetAllBelow<Label>().Where(label => label.IsRunning),
            label => Assert.All(label.GlyphRects(), glyph => Assert.True(label.Node.Box.Bounds.Contains(glyph.Center)))
        );

    [Scenario]
    public async Task TheRevisionMovesOnlyWithThePicture()
    {
        var canvas = SceneTree.Add(Theme.Canvas("Canvas", 0, Theme.Backdrop("Backdrop")));
        Player.Picture("backdrop");
        var window = SceneTree.Add(Gallery.SignIn(), canvas);
        // Tells whether an action moved the revision, by refreshing on both sides of it.
        async Task<bool> Changes(Func<Task> act)
        {
            var before = UiRenderer.Refresh();
            await act();
            return UiRenderer.Refresh() != before;
        }

        Assert.False(await Changes(() => game.Advance(1)));
        Assert.True(await Changes(() => Player.Hover("Confirm")));
        Assert.True(await Changes(() => Task.FromResult(window.LocalPosition = new(3, 0, 0))));
        Assert.True(await Changes(() => Player.Click("Account")));
        // The caret keeps its state for the first 0.3 seconds after the click and switches before
        // 0.6 have passed.
        Assert.False(await Changes(() => game.Advance(0.3)));
        Assert.True(await Changes(() => game.Advance(0.3)), "The caret blinks.");
    }

    [Scenario]
    public async Task NothingChangesOutsideTheAreaReported()
    {
        var window = Screens.Show(Gallery.SignIn());
        window.Require<Dropdown>("AccountRow/Used").Options = ["甲", "乙"];
        // The steps build on one another in this order, each starting from the state that the last
        // one left.
        Func<Task>[] steps =
        [
            () => Player.Hover("Confirm"),
            () => Player.Hold("Confirm"),
            () => Player.Type("Account", "Ågjy"),
            () => game.Advance(0.6),
            () => Player.Click("Used"),
            () => Player.Press(Key.Tab),
        ];

        foreach (var step in steps)
        {
            using var before = Player.Look();
            var revision = UiRenderer.Refresh();
            await step();
            using var after = Player.Look();
            var area = UiRenderer.ChangedSince(revision);

            // Blacks out the reported area in both pictures, so any byte that still differs was
            // changed without being reported.
            before.Erase(SKColors.Black, area);
            after.Erase(SKColors.Black, area);
            Assert.True(before.GetPixelSpan().SequenceEqual(after.GetPixelSpan()));
            // Without this, reporting the whole screen would pass the comparison above.
            Assert.True(area.Height < Display.Height);
        }
    }

    [Scenario]
    public async Task AWarmFrameAllocatesNothing()
    {
        SceneTree.Add(
            Theme.Canvas("Canvas", 0, Theme.Backdrop("Backdrop"), Gallery.SignIn(), Theme.Spinner("Spinner"))
        );
        await Player.Type("Account", "掌柜 13800000000");
        using var surface = SKSurface.Create(new SKImageInfo(Display.Width, Display.Height));
        var canvas = surface.Canvas;

        // Counts what this thread allocates over three frames. Nothing is awaited between the two
        // readings, so both come from the same thread.
        long AllocatedByFrames()
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 3; i++)
            {
                Runtime.Frame();
                UiRenderer.Draw(canvas);
            }
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // The first round fills whatever is created once and its count is dropped; only the second
        // has to be zero.
        AllocatedByFrames();
        Assert.Equal(0, AllocatedByFrames());
    }
}
