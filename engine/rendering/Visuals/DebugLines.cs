/*
 * Gathers line segments into one shared mesh and draws them together. Draw writes both ends of a
 * segment into arrays reused from frame to frame, and Render submits what the current frame added.
 * Nothing resets the count: one stamped with another frame reads as zero.
 */
using System.Numerics;

namespace Quillmarsh.Engine.Rendering;

/// <summary>Hairlines in the world that the main camera shows for the current frame only.</summary>
public static class DebugLines
{
    private static readonly Mesh Lines = new();
    private static readonly Material Ink = Material.Unlit(Color.White);
    private static int frame;
    private static int ends;

    /// <summary>How many lines this frame has so far.</summary>
    public static int Count => frame == Clock.Frame ? ends / 2 : 0;

    public static void Draw(Vector3 from, Vector3 to, Color color)
    {
        (ends, frame) = (Count * 2, Clock.Frame);
        if (ends == Lines.Positions.Length)
        {
            // Doubles the room, from 64 ends to 128 to 256; it stays even, so a segment's second
            // end fits too.
            var room = Math.Max(ends, 64);
            Lines.Positions = [.. Lines.Positions, .. new Vector3[room]];
            Lines.Colors = [.. Lines.Colors, .. new Color[room]];
            Lines.Indices = [.. Enumerable.Range(0, ends + room)];
        }

        (Lines.Positions[ends], Lines.Positions[ends + 1]) = (from, to);
        Lines.Colors[ends] = Lines.Colors[ends + 1] = color;
        Lines.MarkChanged();
        ends += 2;
    }

    internal static void Render()
    {
        if (Count == 0)
        {
            return;
        }

        DrawList.Place(Matrix4.Identity);
        if (Ink.Shader.Passes[0].Use(Ink, null))
        {
            // Past this count the arrays may still hold ends from earlier frames.
            Lines.DrawAsLines(ends);
        }
    }
}
