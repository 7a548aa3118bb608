/*
 * Checks how pointer and keyboard input reach the interface: which canvas takes a click, what is
 * selected, how Tab and Escape behave, and how dropdowns, scroll views and sliders respond. Tests
 * show nodes, act through the game's player and compare the names that Counted collects with what
 * a TapWatcher saw in its frames.
 */
using System.Numerics;
using static Quillmarsh.Engine.UI.Tests.Screens;

namespace Quillmarsh.Engine.UI.Tests;

public class InputTests
{
    private readonly Game game = Game.Start();
    private readonly List<string> clicked = [];

    private Player Player => game.Player;

    [Scenario]
    public async Task AClickGoesToTheFrontMostCanvasThatLetsItIn()
    {
        var front = Show(Counted(Theme.Primary("Front")), order: 5);
        Show(Counted(Theme.Primary("Back")));
        var fade = front.Parent!.Add<FadeGroup>();

        // The first tap reaches Front. Without interaction the front canvas still blocks the
        // pointer, so the second reaches nobody; once it stops blocking, the third reaches Back.
        // The drag ends far from where it began and is no click, and the modal then covers Back.
        await Player.Tap();
        fade.Interactable = false;
        await Player.Tap();
        fade.BlocksPointer = false;
        await Player.Tap();
        await Player.Drag(Display.Size / 2, Vector2.One);
        Show(Theme.Modal("Modal"), order: 1);
        await Player.Tap();

        Assert.Equal(["Front", "Back"], clicked);
        Assert.False(Player.CanClick("Back"));
    }

    [Scenario]
    public async Task APressOnEmptySpaceClearsTheSelectionBeforeComponentsLook()
    {
        // The button is pinned to the top so that a tap at the centre meets empty space.
        var watcher = Show(Theme.Primary("Button").Pin(Alignment.Top)).Add<TapWatcher>();

        await Player.Click("Button");
        await Player.Tap();
        Show(Theme.Modal("Modal"));
        await Player.Tap();

        Assert.Equal(["Button", null, "Modal"], watcher.SelectedAtTaps);
    }

    [Scenario]
    public async Task AClickThatClosesItsWindowWithinOneFrameIsNoTapOnEmptySpace()
    {
        // The watcher has a node of its own, because the click destroys the button's.
        var watcher = Node.Create("Page").Add<TapWatcher>();
        var button = Show(Theme.Primary("Button"));
        button.Require<Button>().Clicked += button.Destroy;

        Input.Push(new(InputKind.PointerDown) { Position = Display.Size / 2 });
        Input.Push(new(InputKind.PointerUp) { Position = Display.Size / 2 });
        await game.Frames(2);

        Assert.Equal(["Button"], watcher.SelectedAtTaps);
        Assert.Null(Focus.Selected);
    }

    [Scenario]
    public async Task TheKeyboardWorksTheFrontWindowAlone()
    {
        var behind = Show(Counted(Theme.Primary("Behind")));
        await Player.Press(Key.Tab);
        Assert.Equal(behind, Focus.Selected);
        var window = Show(Gallery.SignIn());
        Counted(window.Child("Confirm"));
        window.Require<Button>("Links/Register").Interactable = false;
        await Player.Press(Key.Enter);

        List<string> stops = [];
        // Seven stops and one more Tab to see the order wrap round to Exit. Register is missing
        // because it was disabled.
        for (var i = 0; i < 8; i++)
        {
            await Player.Press(Key.Tab);
            stops.Add(Focus.Selected!.Name);
        }
        Assert.Equal("Exit Account Password Consent Policy Confirm Forgot Exit", string.Join(' ', stops));

        // The click ticks the consent and Space unticks it. Shift and Tab then step back to the
        // password. The Enter presses in this test give one click of Confirm between them and none
        // of Behind.
        await Player.Click("Consent/Background");
        await Player.Press(Key.Space);
        await Player.Press(Key.Tab, KeyModifiers.Shift);
        await Player.Press(Key.Enter);
        Assert.False(window.Require<Toggle>("Consent").IsOn);
        Assert.Equal(["Confirm"], clicked);
    }

    [Scenario]
    public async Task ADropdownIsChosenFromAboveWhatFollowsItAndKeepsEscapeToItself()
    {
        var dropdown = Show(
                Theme.Panel("Panel", Theme.Dropdown("Kind", "甲", "乙", "丙"), Counted(Theme.Primary("Below")))
            )
            .Require<Dropdown>("Kind");
        var watcher = dropdown.Node.Add<TapWatcher>();
        List<int> changes = [];
        dropdown.Changed += changes.Add;

        await Player.Choose("Kind", "乙");
        await Player.Press(Key.Enter);
        await Player.Press(Key.Down);
        // The first Escape only closes the list, so the watcher counts no step back; the second
        // finds it closed and is counted. The last click, at the corner, closes the list again
        // without choosing.
        await Player.Press(Key.Escape);
        Assert.Equal((false, 0), (dropdown.IsOpen, watcher.Backs));
        await Player.Press(Key.Escape);
        await Player.Click("Kind");
        await Player.ClickAt(Vector2.One);

        Assert.Equal([1, 2], changes);
        Assert.Equal(["丙"], Player.Texts);
        Assert.Equal(1, watcher.Backs);
        Assert.Empty(clicked);
    }

    [Scenario]
    public async Task AnArrowLeavesItsFieldUsableAndItsEntriesFollowTheModel()
    {
        var used = Show(Gallery.SignIn()).Require<Dropdown>("AccountRow/Used");
        used.Options = ["a@inn.test", "b@inn.test", "c@inn.test", "d@inn.test"];
        used.Node.Child("Template").Box.Size = new(0, 150);
        used.Node.Child("Template/Viewport/Content/Item/Button").Add<TapWatcher>();

        await Player.Type("Account", "typed");
        await Player.Click("Used");
        Assert.Equal(150, used.Node.Child("Template").Box.Bounds.Height);
        // Four entries copied from the template plus the template's own item make five watchers.
        Assert.Equal(5, used.Node.GetAllBelow<TapWatcher>().Count());
        await Player.Click("d@inn.test");

        Assert.Equal(3, used.Value);
        await Player.Sees("typed");
    }

    [Scenario]
    public async Task AScrollViewFollowsWheelDragAndKeysAndHidesWhatIsOutside()
    {
        var rows = Enumerable.Range(0, 10).Select(row => Counted(Theme.Primary($"Row{row}")));
        var view = Show(Theme.ScrollOf("Scroll", Theme.Column("Content", [.. rows]).Spaced(0)).Sized(300, 120))
            .Require<ScrollView>();

        // The view is 120 high around y 360, so this point lies 20 below its lower edge, where a
        // row that was not hidden would be clicked.
        await Player.ClickAt(new(640, 280));
        await Player.Scroll("Scroll", 1);
        // A wheel step moves 60 and the drag adds its own 30. The far scroll stops at the end,
        // 400, and the Up key takes 60 off again.
        Assert.Equal(60, view.Scrolled.Y);
        await Player.Drag(new(640, 340), new(640, 370));
        Assert.Equal(90, view.Scrolled.Y);
        await Player.Scroll("Scroll", 99);
        Assert.Equal(400, view.Scrolled.Y);
        await Player.Press(Key.Up);
        Assert.Equal(340, view.Scrolled.Y);
        // The view spans x 490 to 790, so this drag takes hold at its right edge, on the scroll
        // bar, and pulls it to the top.
        await Player.Drag(new(785, 320), new(785, 500));
        Assert.Equal(0, view.Scrolled.Y);
        await Player.Click("Row9");

        Assert.Equal(["Row9"], clicked);
    }

    [Scenario]
    public async Task ASliderIsDraggedAndAProgressBarIsNot()
    {
        var slider = Show(Theme.Slider("Slider").Width(224)).Require<Slider>();
        var bar = Show(Theme.ProgressBar("Bar")).Require<Slider>();

        // The drag ends far below the slider, yet it goes on following x. The expected 0.7
        // includes the step back made by the Left key.
        await Player.Drag(new(640, 360), new(690, 100));
        await Player.Press(Key.Left);

        Assert.Equal(0.7, slider.Value, 0.001);
        Assert.Equal(0, bar.Value);
    }

    private Node Counted(Node node) => node.Set<Button>(button => button.Clicked += () => clicked.Add(node.Name));

    private sealed class TapWatcher : Component
    {
        public List<string?> SelectedAtTaps { get; } = [];

        public int Backs { get; private set; }

        /// <summary>
        /// Selection is read in the frame a touch begins, after the input system has updated it;
        /// the tests of taps rely on that order.
        /// </summary>
        protected override void OnFrame()
        {
            Backs += Input.BackPressed ? 1 : 0;
            if (Input.FirstTouch is { JustBegan: true })
            {
                SelectedAtTaps.Add(Focus.Selected?.Name);
            }
        }
    }
}
