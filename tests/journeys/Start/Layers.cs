/*
 * Collects for each running canvas the screen areas of its controls and loose labels, cut down to
 * what scroll views let show, and fails when areas of two canvases overlap. AssertClear drives it:
 * Spots gathers the areas through Glyphs and Shown, and Overlap compares them. It reads the screen
 * as it is at the call, so callers let movements finish first.
 */
using System.Numerics;
using Quillmarsh.Engine;
using Quillmarsh.Engine.UI;

namespace Quillmarsh.Journeys.Tests;

/// <summary>What the canvases on the screen show, and whether any of it lies over another canvas's.</summary>
internal static class Layers
{
    public static void AssertClear(string moment)
    {
        var layers = SceneTree
            .FindAll<Canvas>()
            .Where(canvas => canvas.IsRunning)
            .Select(canvas => (canvas.Node.Name, Spots: Spots(canvas.Node).ToList()))
            .ToList();
        foreach (var (i, (name, spots)) in layers.Index())
        {
            // Starting at i + 1 compares each pair of canvases once and never a canvas with
            // itself; overlaps within one canvas are not looked at.
            foreach (var (otherName, otherSpots) in layers.Skip(i + 1))
            {
                var clash = spots.SelectMany(spot => otherSpots.Where(other => Overlap(spot.Area, other.Area)), Pair);
                Assert.True(!clash.Any(), $"{moment}: {string.Join("; ", clash)} ({name} over {otherName})");
            }
        }
    }

    private static string Pair((Node Node, Rect Area) one, (Node Node, Rect Area) other) =>
        $"{one.Node.Path} {one.Area} and {other.Node.Path} {other.Area}";

    // What a player presses or reads: controls by their boxes, and loose text by its glyphs; only as much as shows.
    private static IEnumerable<(Node Node, Rect Area)> Spots(Node canvas)
    {
        var controls = canvas
            .GetAllBelow<Control>()
            .Where(control => control.IsRunning)
            .Select(control => (control.Node, control.Node.Box.ScreenBounds));
        // A label inside a control is skipped, since the control's box already stands for it.
        var texts = canvas
            .GetAllBelow<Label>()
            .Where(label => label.IsRunning && label.ShownText.Length > 0 && label.Node.GetAbove<Control>() is null)
            .Select(label => (label.Node, Glyphs(label)));
        foreach (var (node, area) in controls.Concat(texts))
        {
            if (Shown(node, area) is { } shown)
            {
                yield return (node, shown);
            }
        }
    }

    private static Rect Glyphs(Label label)
    {
        // Both corners of each glyph go to screen space, and the smallest and largest coordinates
        // of them all span the text.
        var corners = label
            .GlyphRects()
            .SelectMany(glyph => new[] { label.Node.Box.ToScreen(glyph.Min), label.Node.Box.ToScreen(glyph.Max) })
            .ToList();
        // No glyphs give an empty rectangle, which Shown then drops.
        return corners.Count == 0
            ? default
            : Rect.Between(corners.Aggregate(Vector2.Min), corners.Aggregate(Vector2.Max));
    }

    // A scroll view's viewport cuts off what lies outside it.
    private static Rect? Shown(Node node, Rect area)
    {
        // Starts at the parent, so a node's own clipping box does not cut the node itself. Nested
        // clips add up: x 0 to 100 inside a clip from 80 to 200 leaves 80 to 100.
        for (var above = node.Parent; above is not null; above = above.Parent)
        {
            if (above.Get<Box>() is { Clips: true } clip)
            {
                area = Intersection(area, clip.ScreenBounds);
            }
        }
        return area.Width > 0 && area.Height > 0 ? area : null;
    }

    /// <summary>
    /// The far corner is never less than the near one, so areas apart give size 0, not a negative
    /// one: x 0 to 10 and 20 to 30 give 20 to 20.
    /// </summary>
    private static Rect Intersection(Rect one, Rect other) =>
        Rect.Between(
            Vector2.Max(one.Min, other.Min),
            Vector2.Max(Vector2.Max(one.Min, other.Min), Vector2.Min(one.Max, other.Max))
        );

    /// <summary>
    /// Strict comparisons let neighbours touch: x 0 to 10 and 10 to 20 do not overlap.
    /// </summary>
    private static bool Overlap(Rect one, Rect other) =>
        one.X < other.XMax && other.X < one.XMax && one.Y < other.YMax && other.Y < one.YMax;
}
