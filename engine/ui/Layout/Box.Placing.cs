/*
 * Turns laid-out rectangles into screen matrices and a drawing order. Place goes from parent to
 * child, storing each box's matrix and surroundings before it descends, and appends the box to a
 * shared list ahead of those below it. Overlaying children are queued instead, and PlaceOverlay
 * later starts them from what their parent stored, so the parent must have been placed first.
 */
using System.Numerics;

namespace Quillmarsh.Engine.UI;

/// <summary>What a box takes over from those above it.</summary>
internal readonly record struct Surroundings(Rect Clip, float Alpha, bool Usable, bool Solid, Control? Control);

public sealed partial class Box
{
    internal Matrix3x2 Matrix { get; private set; } = Matrix3x2.Identity;

    internal Surroundings Surroundings { get; private set; }

    /// <summary>
    /// The pivot is the origin: a width of 100 with a pivot of 0.25 runs from -25 to 75.
    /// </summary>
    internal Rect Local => Rect.Between(-Extent * Pivot, Extent * (Vector2.One - Pivot));

    internal Rect OnScreen => Local.Through(Matrix);

    internal bool IsVisible => Surroundings.Alpha > 0 && Matrix.GetDeterminant() != 0;

    internal Vector2 Unproject(Vector2 screenPoint) =>
        Matrix3x2.Invert(Matrix, out var inverse) ? Vector2.Transform(screenPoint, inverse) : new(float.NaN);

    /// <summary>Works out where this box and those below it lie on the screen, and lists them in drawing order.</summary>
    internal void Place(in Matrix3x2 parentCorner, Surroundings around, List<Box> placed, Queue<Box> overlays)
    {
        if (Node.Get<FadeGroup>() is { Enabled: true } fade)
        {
            around = fade.Apply(around);
        }

        Matrix = OwnMatrix() * parentCorner;
        Surroundings = around = around with { Control = Node.Get<Control>() ?? around.Control };
        placed.Add(this);
        Node.Get<ScrollView>()?.KeepInRange();

        // The box keeps the wider clip for itself; the narrower one reaches only those below.
        var inside = Clips ? around with { Clip = around.Clip.Intersect(OnScreen) } : around;
        foreach (var child in children)
        {
            if (child.Overlays)
            {
                overlays.Enqueue(child);
            }
            else
            {
                child.Place(Corner, inside, placed, overlays);
            }
        }
    }

    internal void PlaceOverlay(List<Box> placed, Queue<Box> overlays)
    {
        // The clip starts again from the whole screen, so no clipping ancestor cuts the overlay,
        // while the parent's alpha still applies.
        var parent = Node.Parent!.Box;
        Place(parent.Corner, parent.Surroundings with { Clip = Stage.Screen }, placed, overlays);
    }

    /// <summary>
    /// Children are placed from the lower left corner, not from the pivot where Matrix has its
    /// origin.
    /// </summary>
    private Matrix3x2 Corner => Matrix3x2.CreateTranslation(Local.Min) * Matrix;

    private Matrix3x2 OwnMatrix()
    {
        // Both axes shrink alike: a height of 800 under a limit of 600 gives a scale of 0.75.
        var shrink = Confined && Extent.Y > limit.Y ? limit.Y / Extent.Y : 1;
        var scale = Node.LocalScale * shrink;
        return Matrix3x2.Create(
            Vector3.Transform(Vector3.UnitX * scale.X, Node.LocalRotation).AsVector2(),
            Vector3.Transform(Vector3.UnitY * scale.Y, Node.LocalRotation).AsVector2(),
            seat + Offset + Node.LocalPosition.AsVector2()
        );
    }
}
