using System.Numerics;

namespace Quillmarsh.Engine.UI;

/// <summary>Takes down what a graphic shows. Its coordinates run right and down from the box's top left corner.</summary>
public sealed class Painter
{
    private const float DisabledAlpha = 0.55f;

    private Matrix3x2 matrix;
    private Rect clip;
    private float alpha;
    private ControlState state;

    internal Painter() { }

    /// <summary>The whole box.</summary>
    public Rect Area { get; private set; }

    internal List<Mark> Marks { get; set; } = [];

    private static Matrix3x2 ScreenFlip => new(1, 0, 0, -1, 0, Display.Height);

    public void Draw(Sprite sprite, Rect area, Color tint)
    {
        if (clip is { Width: > 0, Height: > 0 } && tint.A > 0)
        {
            Marks.Add(new(sprite, Snap(area), new(tint with { A = tint.A * alpha }, state), matrix, clip));
        }
    }

    /// <summary>Cuts off, at the edges of an area, whatever this graphic draws from here on.</summary>
    public void Clip(Rect area) => clip = clip.Intersect(area.Through(matrix));

    internal void Begin(Box box)
    {
        var around = box.Surroundings;
        Area = Rect.Between(default, box.Extent);
        matrix = new Matrix3x2(1, 0, 0, -1, box.Local.X, box.Local.YMax) * box.Matrix * ScreenFlip;
        clip = around.Clip.Through(ScreenFlip);
        state = around.Control?.State ?? ControlState.None;
        alpha = around.Alpha * (state.Has(ControlState.Disabled) ? DisabledAlpha : 1);
    }

    internal void Shade(Color color, float opacity)
    {
        var look = new Look(color with { A = color.A * opacity }, ControlState.None);
        Marks.Add(new(Sprites.Solid, Stage.Screen, look, Matrix3x2.Identity, Stage.Screen));
    }

    // Edges on whole pixels keep thin borders crisp at any scale.
    private Rect Snap(Rect area)
    {
        if (matrix is not { M12: 0, M21: 0, M11: > 0, M22: > 0 })
        {
            return area;
        }

        var (scale, shift) = (new Vector2(matrix.M11, matrix.M22), matrix.Translation);
        var min = Vector2.Round(area.Min * scale + shift);
        var max = Vector2.Max(min + Vector2.One, Vector2.Round(area.Max * scale + shift));
        return Rect.Between((min - shift) / scale, (max - shift) / scale);
    }
}
