/*
 * Paints the view's background and over it the latest screencast picture, and sends pointer,
 * wheel, key and text input to the page through Forward, which converts positions to the page's
 * own.
 */
using System.Numerics;
using Quillmarsh.Engine.UI;

namespace Quillmarsh.Engine.Web;

/// <summary>Draws a view's page, pixel for pixel, and passes on the input that reaches it.</summary>
internal sealed class PageSurface(BrowserView view)
    : Graphic,
        IPointerHandler,
        IDragHandler,
        IWheelHandler,
        IKeyHandler,
        ITextHandler
{
    /// <summary>
    /// CaretArea centres this height on the press: a press at y = 100 gives a span from 88 to 112.
    /// </summary>
    private const float CaretHeight = 24;

    private Vector2 lastPress = view.Area.Center;

    /// <summary>The page does not say where its caret is; it is most likely where the player last pressed.</summary>
    public Rect? CaretArea => new Rect(lastPress.X, lastPress.Y - CaretHeight / 2, 1, CaretHeight);

    public void OnPointerMove(InputEvent pointer) => Forward(pointer);

    public void OnPointerDown(InputEvent pointer)
    {
        lastPress = pointer.Position;
        Forward(pointer);
    }

    public void OnPointerUp(InputEvent pointer) => Forward(pointer with { Kind = InputKind.PointerUp });

    public void OnDrag(InputEvent pointer, Vector2 from) => Forward(pointer);

    public bool OnWheel(InputEvent wheel) => Forward(wheel);

    public bool OnKey(InputEvent key) => key.Key != Key.Escape && Forward(key);

    public void OnText(InputEvent text) => Forward(text);

    protected override void Paint(Painter painter)
    {
        painter.Draw(Sprites.Solid, painter.Area, view.Background);
        if (view.Page?.Screencast is { Picture: { } picture } screencast)
        {
            // Dividing by the canvas scale keeps one picture pixel to one screen pixel: 800 pixels
            // at scale 2 become 400 units.
            var size = screencast.PictureSize / Node.GetAbove<Canvas>()!.Scale;
            painter.Clip(painter.Area);
            painter.Draw(picture, Rect.Between(default, size), Color);
        }
    }

    private bool Forward(InputEvent input)
    {
        // Screen y grows upwards, page y downwards from the area's top: with X = 100 and YMax =
        // 500, input at (130, 480) becomes (30, 20).
        var area = Node.Box.ScreenBounds;
        view.Page?.Input.Forward(
            input with
            {
                Position = new(input.Position.X - area.X, area.YMax - input.Position.Y),
            }
        );
        return true;
    }
}
