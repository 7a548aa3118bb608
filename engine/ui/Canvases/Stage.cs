using System.Numerics;

namespace Quillmarsh.Engine.UI;

/// <summary>Every box on the screen, back to front. It is worked out on demand, so an idle frame costs nothing.</summary>
internal static class Stage
{
    private static readonly List<Canvas> Ordered = [];
    private static readonly Queue<Box> Overlays = [];
    private static bool frozen;

    public static List<Canvas> Canvases { get; } = [];

    public static List<Box> Boxes { get; } = [];

    public static Rect Screen => Rect.Between(default, Display.Size);

    /// <summary>The index of the front-most modal box, below which nothing takes input; 0 without one.</summary>
    public static int Floor => Math.Max(0, Boxes.FindLastIndex(static box => box.Surroundings.Solid && IsModal(box)));

    public static void Refresh()
    {
        if (frozen)
        {
            return;
        }

        Boxes.Clear();
        foreach (var canvas in InOrder())
        {
            var (box, scale) = (canvas.Node.Box, canvas.Scale);
            box.LayOut(Display.Size / scale);
            box.Place(Matrix3x2.CreateScale(scale), new(Screen, 1, true, true, null), Boxes, Overlays);
            while (Overlays.TryDequeue(out var overlay))
            {
                overlay.PlaceOverlay(Boxes, Overlays);
            }
        }
    }

    /// <summary>The front-most node that stops the pointer at a point of the screen.</summary>
    public static Node? NodeAt(Vector2 point)
    {
        using var still = Freeze();
        for (var i = Boxes.Count - 1; i >= 0; i--)
        {
            if (Boxes[i].Surroundings.Solid && (IsModal(Boxes[i]) || Catches(Boxes[i], point)))
            {
                return Boxes[i].Node;
            }
        }
        return null;
    }

    /// <summary>Holds <see cref="Boxes"/> still during a walk whose callees may ask for bounds.</summary>
    public static Stillness Freeze()
    {
        var stillness = new Stillness(frozen);
        frozen = true;
        return stillness;
    }

    private static bool IsModal(Box box) => box.Node.Get<Modal>() is { IsRunning: true };

    private static bool Catches(Box box, Vector2 point)
    {
        var local = box.Unproject(point);
        if (!box.Surroundings.Clip.Contains(point) || !box.Local.Contains(local))
        {
            return false;
        }

        var parts = box.Node.Components;
        for (var i = 0; i < parts.Count; i++)
        {
            var catches = parts[i] is IPointerHandler handler
                ? handler.Catches(local)
                : parts[i] is Graphic { BlocksPointer: true };
            if (catches && parts[i].IsRunning)
            {
                return true;
            }
        }
        return false;
    }

    // An insertion sort, because it is stable and allocates nothing.
    private static List<Canvas> InOrder()
    {
        Ordered.Clear();
        foreach (var canvas in Canvases)
        {
            var at = Ordered.Count;
            while (at > 0 && Ordered[at - 1].Order > canvas.Order)
            {
                at--;
            }
            Ordered.Insert(at, canvas);
        }
        return Ordered;
    }

    public readonly ref struct Stillness(bool wasFrozen)
    {
        public void Dispose() => frozen = wasFrozen;
    }
}
