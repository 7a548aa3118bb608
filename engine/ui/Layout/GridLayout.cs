/*
 * Breaks a number of equal cells into columns and rows and places them as one block. Shape chooses
 * the counts and Block turns them into a size, and since measuring and arranging both go through
 * them, they follow the same rule. Width is measured with unlimited room, Height with the given
 * width, and Arrange with the actual size.
 */
using System.Numerics;

namespace Quillmarsh.Engine.UI;

public enum Corner
{
    TopLeft,
    TopRight,
    BottomLeft,
    BottomRight,
}

public enum Axis
{
    Horizontal,
    Vertical,
}

/// <summary>What decides where a grid's lines break.</summary>
public enum GridLimit
{
    Room,
    Columns,
    Rows,
}

/// <summary>Gives every child a cell of the same size.</summary>
public sealed class GridLayout : Layout
{
    public Vector2 CellSize { get; set; } = new(100);

    public Vector2 Spacing { get; set; }

    public Corner FirstCorner { get; set; }

    /// <summary>The direction in which the cells are filled first.</summary>
    public Axis Direction { get; set; }

    public GridLimit Limit { get; set; }

    /// <summary>The number of columns or rows that <see cref="Limit"/> speaks of.</summary>
    public int LimitCount { get; set; } = 2;

    private Vector2 Pitch => CellSize + Spacing;

    internal override float Width(List<Box> boxes) =>
        Block(Shape(boxes.Count, new(float.MaxValue))).X + Padding.Horizontal;

    internal override float Height(List<Box> boxes, float width) =>
        Block(Shape(boxes.Count, new(width - Padding.Horizontal, float.MaxValue))).Y + Padding.Vertical;

    internal override void Arrange(List<Box> boxes, Vector2 size)
    {
        var inside = Inside(size);
        var (columns, rows) = Shape(boxes.Count, inside.Size);
        var origin = inside.Min + (inside.Size - Block((columns, rows))) * Alignment.Point();
        for (var i = 0; i < boxes.Count; i++)
        {
            // With lines of 3, index 5 lands in column 2, row 1 when filling across, and in column
            // 1, row 2 when filling down.
            var (column, row) = Direction == Axis.Horizontal ? (i % columns, i / columns) : (i / rows, i % rows);
            column = FirstCorner is Corner.TopRight or Corner.BottomRight ? columns - 1 - column : column;
            // Rows count upwards because y does, so starting at the top means turning them over.
            row = FirstCorner is Corner.TopLeft or Corner.TopRight ? rows - 1 - row : row;
            var min = origin + new Vector2(column, row) * Pitch;
            boxes[i].Cover(Rect.Between(min, min + CellSize));
        }
    }

    /// <summary>
    /// The last cell has no gap after it, hence one Spacing less; the maximum keeps an empty grid
    /// from measuring below 0.
    /// </summary>
    private Vector2 Block((int Columns, int Rows) shape) =>
        Vector2.Max(default, new Vector2(shape.Columns, shape.Rows) * Pitch - Spacing);

    private (int Columns, int Rows) Shape(int cells, Vector2 room)
    {
        // Adding one Spacing makes up for the missing last gap: 320 of room, cells of 100 and gaps
        // of 10 give 330 / 110 = 3. The small extra keeps rounding from losing a cell that just
        // fits.
        var fitting = (room + Spacing + new Vector2(0.001f)) / Pitch;
        var byColumns = Limit == GridLimit.Room ? Direction == Axis.Horizontal : Limit == GridLimit.Columns;
        var most =
            Limit != GridLimit.Room ? LimitCount
            : byColumns ? fitting.X
            : fitting.Y;
        // Capping at the cell count comes before the cast, so unlimited room cannot overflow the
        // int; at least 1 keeps the divisor from being zero.
        var limited = Math.Max(1, (int)Math.Min(most, cells));
        // Rounds up: 7 cells in lines of 3 need 3 lines.
        var other = (cells + limited - 1) / limited;
        return byColumns ? (limited, other) : (other, limited);
    }
}
