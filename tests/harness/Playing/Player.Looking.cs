using System.Numerics;
using Quillmarsh.Engine;
using Quillmarsh.Engine.UI;
using SkiaSharp;

namespace Quillmarsh.Testing;

public sealed partial class Player
{
    // The middle first, then further out, for a control whose middle belongs to another.
    private static readonly float[] Spots = [0.5f, 0.25f, 0.75f, 0.03f, 0.97f, 0.1f, 0.9f];

    /// <summary>Every text that shows, back to front, without markup.</summary>
    public IReadOnlyList<string> Texts => [.. Shown().Select(TextOf).OfType<string>().Reverse()];

    /// <summary>Whether some text that shows contains these words, right now.</summary>
    public bool CanSee(string words) => Texts.Any(text => text.Contains(words, StringComparison.Ordinal));

    /// <summary>Whether a target shows and would take a click, right now.</summary>
    public bool CanClick(string target) => PointOn(target) is not null;

    /// <summary>Whether a target shows, right now, be it covered or disabled.</summary>
    public bool CanFind(string target) => Matches(target).Any();

    public Task Sees(string words) => Await(() => CanSee(words), $"'{words}' shows");

    public Task NoLongerSees(string words) => Await(() => !CanSee(words), $"'{words}' goes away");

    /// <summary>Waits for a target to show and returns its node.</summary>
    public async Task<Node> Find(string target)
    {
        await Await(() => CanFind(target), $"'{target}' shows");
        return Matches(target).First();
    }

    /// <summary>Waits for a target to show and returns its component, or the nearest one above it.</summary>
    public async Task<T> Find<T>(string target)
        where T : class
    {
        var node = await Find(target);
        return node.GetAbove<T>() ?? node.Require<T>();
    }

    /// <summary>The front-most node that draws something at a point of the screen, whether or not it takes input.</summary>
    public Node? DrawnAt(Vector2 point) =>
        Shown()
            .FirstOrDefault(node =>
                node.Get<Graphic>() is { IsRunning: true } && node.Box.ScreenBounds.Contains(point)
            );

    /// <summary>Draws the screen as it is now.</summary>
    public SKBitmap Look()
    {
        if (game.Compositor is { } compositor)
        {
            return compositor.Capture();
        }

        var bitmap = new SKBitmap(Display.Width, Display.Height);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(Palette.Night.ToSkia());
        UiRenderer.Draw(canvas);
        return bitmap;
    }

    /// <summary>Saves the screen as artifacts/screens/<paramref name="name"/>.png.</summary>
    public void Picture(string name)
    {
        using var bitmap = Look();
        using var file = File.Create(Repository.Screen(name));
        bitmap.Encode(file, SKEncodedImageFormat.Png, 100);
    }

    /// <summary>The nodes that show, front to back.</summary>
    private static List<Node> Shown()
    {
        Stage.Refresh();
        return [.. Stage.Boxes.Where(box => box.IsVisible).Select(box => box.Node).Reverse()];
    }

    private static string? TextOf(Node node) =>
        node.Get<Label>() is { IsRunning: true, ShownText.Length: > 0 } label ? label.ShownText : null;

    private static IEnumerable<Node> Matches(string target)
    {
        var shown = Shown();
        return shown
            .Where(node => $"/{node.Path}".EndsWith($"/{target}", StringComparison.Ordinal))
            .Concat(shown.Where(node => TextOf(node) == target));
    }

    private static Vector2? PointOn(string target) =>
        Matches(target).Select(PointOn).FirstOrDefault(point => point is not null);

    private static Vector2? PointOn(Node node)
    {
        if (!Shown().Contains(node))
        {
            return null;
        }

        node.Parent?.GetAbove<ScrollView>()?.Reveal(node);
        var bounds = node.Box.ScreenBounds;
        return FirstReaching(
            node,
            Spots.SelectMany(y => Spots.Select(x => bounds.Min + bounds.Size * new Vector2(x, y)))
        );
    }

    private static Vector2? PointOnWords(string words)
    {
        foreach (var node in Shown())
        {
            if (TextOf(node) is { } text && text.IndexOf(words, StringComparison.Ordinal) is >= 0 and var start)
            {
                var glyph = text[..start].EnumerateRunes().Count(rune => !System.Text.Rune.IsWhiteSpace(rune));
                var centres = node.Require<Label>()
                    .GlyphRects()
                    .Skip(glyph)
                    .Take(1)
                    .Select(rect => node.Box.ToScreen(rect.Center));
                if (FirstReaching(node, centres) is { } point)
                {
                    return point;
                }
            }
        }
        return null;
    }

    private static Vector2? FirstReaching(Node node, IEnumerable<Vector2> points)
    {
        var handler = node.Nearest(above => above.Running<IPointerHandler>() is not null);
        // A heading is not a button, even though the modal window around it would swallow the click.
        var inert = handler is not null && handler != node && handler.Running<IPointerHandler>() is Modal;
        return inert || handler?.TakesInput() == false
            ? null
            : points
                .Cast<Vector2?>()
                .FirstOrDefault(point =>
                    Stage.Screen.Contains(point!.Value) && PointerRouter.TargetAt(point.Value) == handler
                );
    }
}
