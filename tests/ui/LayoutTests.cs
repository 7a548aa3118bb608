/*
 * Checks where boxes land on a 1280 by 720 screen when they are pinned, stretched, stacked in
 * columns, rows and grids, scaled or turned. Each scenario builds a small tree, puts it on a
 * canvas and compares bounds worked out by hand, or clicks at points chosen to hit or miss. Screen
 * coordinates start at the bottom left with Y pointing up, and a rect is given as X, Y, width and
 * height.
 */
using System.Numerics;

namespace Quillmarsh.Engine.UI.Tests;

public class LayoutTests
{
    private readonly Game game = Game.Start();

    [Scenario]
    public void AnchorsPointUpAndCornersMoveAlone()
    {
        var pinned = Show(Theme.Group("Pinned").Sized(100, 40).Pin(Alignment.TopRight, -10, -20));
        var stretched = Show(Theme.Group("Stretched").Fill(new(10, 20, 30, 40)));
        stretched.Box.LowerLeft = new(30, 140);

        // 1280 - 10 - 100 gives 1170 and 720 - 20 - 40 gives 660. Position is taken from the
        // middle of the canvas to the pinned corner: 640 - 10 and 360 - 20.
        Assert.Equal(new(1170, 660, 100, 40), pinned.Box.ScreenBounds);
        Assert.Equal(new(630, 340), pinned.Box.Position);
        // Only the lower left corner moved. The insets of 20 on the right and 30 at the top
        // remain, so the size is 1280 - 20 - 30 by 720 - 30 - 140.
        Assert.Equal(new(30, 140, 1230, 550), stretched.Box.ScreenBounds);
    }

    [Scenario]
    public void AColumnFollowsItsTextAndClosesUpOverHiddenRows()
    {
        var column = Show(
            Theme
                .Column(
                    "Column",
                    Theme.Body("Text", "一二三"),
                    Theme.Group("Gone").Height(50),
                    Theme.Group("Last").Height(10)
                )
                .Width(100)
                .FitHeight()
                .Spaced(5)
        );
        Assert.Equal(30 + 5 + 50 + 5 + 10, column.Box.Bounds.Height);

        column.Require<Label>("Text").Text = "一二三四五六";
        column.Child("Gone").Active = false;

        // Six glyphs need a second line at width 100, so the text grows to 60. The inactive row
        // takes its height of 50 and one gap of 5 with it.
        Assert.Equal(60 + 5 + 10, column.Box.Bounds.Height);
        Assert.Equal(column.Box.ScreenBounds.Y, column.Child("Last").Box.ScreenBounds.Y);
    }

    [Scenario]
    public void ARowSharesWhatFixedAndFittedChildrenLeave()
    {
        var row = Show(
            Theme
                .Row(
                    "Row",
                    Theme.Group("Fixed").Width(100),
                    Theme.Body("Fitted", "一二").FitWidth(),
                    Theme.Group("A"),
                    Theme.Group("B")
                )
                .Spaced(10)
                .Width(370)
        );

        // Three gaps of 10, the fixed 100 and two glyphs of 20 leave 200 of the 370, which A and B
        // halve.
        Assert.Equal([100, 40, 100, 100], row.Children.Select(child => child.Box.Bounds.Width));
    }

    /// <summary>
    /// Room fits three columns in 350, as 3 * 100 + 2 * 10 is 320, so d starts the second row at
    /// 720 - 50 - 10 - 50 = 610. The other cases come out as two columns or two rows although no
    /// count is set here.
    /// </summary>
    [ScenarioTable]
    [InlineData(GridLimit.Room, Axis.Horizontal, Corner.TopLeft, 0, 610)]
    [InlineData(GridLimit.Columns, Axis.Horizontal, Corner.TopRight, 0, 610)]
    [InlineData(GridLimit.Columns, Axis.Vertical, Corner.TopLeft, 110, 670)]
    [InlineData(GridLimit.Rows, Axis.Vertical, Corner.BottomLeft, 110, 670)]
    public void AGridPutsItsFourthCell(GridLimit limit, Axis direction, Corner first, float x, float y)
    {
        var layout = new GridLayout
        {
            CellSize = new(100, 50),
            Spacing = new(10),
            Limit = limit,
            Direction = direction,
            FirstCorner = first,
        };
        var grid = Show(
            Theme
                .Group("Grid", [.. "abcde".Select(name => new Node($"{name}"))])
                .With(layout)
                .Sized(350, 300)
                .Pin(Alignment.TopLeft)
        );

        Assert.Equal(new(x, y, 100, 50), grid.Child("d").Box.ScreenBounds);
    }

    /// <summary>
    /// The screen is 2 times the reference width and 0.5 times its height. Halfway between them is
    /// the geometric mean, 1, and not the average, 1.25.
    /// </summary>
    [ScenarioTable]
    [InlineData(0f, 2f)]
    [InlineData(1f, 0.5f)]
    [InlineData(0.5f, 1f)]
    public void AScalerMatchesWidthOrHeight(float match, float scale)
    {
        var canvas = SceneTree.Add(
            Theme.Canvas("Canvas", 0).With(new Scaler { Resolution = new(640, 1440), Match = match })
        );

        Assert.Equal(1280 / scale, canvas.Box.Bounds.Width, 0.01);
    }

    [Scenario]
    public void APanelThatIsTooLargeStaysOnTheScreen()
    {
        var bounds = Show(Theme.Panel("Panel", Theme.Spacer(2000)).Width(3000)).Box.ScreenBounds;

        Assert.True(bounds is { X: > 0, Y: > 0, XMax: < 1280, YMax: < 720 }, $"{bounds}");
    }

    [Scenario]
    public async Task ThePointerFollowsPositionRotationAndScale()
    {
        var clicks = 0;
        var button = Show(
            Theme.Primary("Button").Sized(200, 20).Set<Button>(button => button.Clicked += () => clicks++)
        );
        (button.LocalPosition, button.LocalAngles, button.LocalScale) = (new(100, 0, 0), new(0, 0, 45), new(2));

        // The button is 400 by 40 after scaling, centred on (740, 360), and its long side rises to
        // the right. The first two points lie about 71 and 170 off that axis, beyond the half
        // height of 20. The third lies on it, 170 from the centre and within the half length of
        // 200.
        await game.Player.ClickAt(new(640, 360));
        await game.Player.ClickAt(new(740 + 120, 360 - 120));
        Assert.Equal(0, clicks);
        await game.Player.ClickAt(new(740 + 120, 360 + 120));
        Assert.Equal(1, clicks);

        // A button scaled to nothing has no area left to hit.
        button.LocalScale = Vector3.Zero;
        Assert.False(game.Player.CanClick("Button"));
    }

    private static Node Show(Node node) => Screens.Show(node);
}
