/*
 * Turns presses, drags and keys into a wanted value and passes it to the Value setter, which alone
 * moves the fill and the handle and raises Changed.
 */
using System.Numerics;

namespace Quillmarsh.Engine.UI;

/// <summary>A value from 0 to 1, shown by how far an image is filled. Without a handle it only shows.</summary>
public sealed class Slider(Image fill, Box? handle = null) : Control, IDragHandler
{
    private const float KeyStep = 0.05f;

    public event Action<float>? Changed;

    public float Value
    {
        get;
        set
        {
            (var before, fill.Fill) = (field, value);
            // Image clamps to 0 to 1 and turns NaN into 0, so the value is read back from it: 0.98
            // + 0.05 ends as 1.
            field = fill.Fill;
            handle?.AnchorMin = handle.AnchorMax = new(field, 0.5f);
            if (field != before)
            {
                Changed?.Invoke(field);
            }
        }
    }

    public override bool Catches(Vector2 point) => handle is not null;

    public override void OnPointerDown(InputEvent pointer) => Follow(pointer);

    void IDragHandler.OnDrag(InputEvent pointer, Vector2 from) => Follow(pointer);

    protected override bool OnKeyDown(InputEvent key)
    {
        float? wanted = key.Key switch
        {
            Key.Left => Value - KeyStep,
            Key.Right => Value + KeyStep,
            Key.Home => 0,
            Key.End => 1,
            _ => null,
        };
        Value = wanted ?? Value;
        return wanted is not null;
    }

    private void Follow(InputEvent pointer)
    {
        var track = fill.Node.Box;
        // With a track that starts at -100 and is 200 wide, a pointer at 50 gives 150 / 200 =
        // 0.75. Past the ends, the setter clamps.
        Value = (track.ToLocal(pointer.Position).X - track.Local.X) / track.Local.Width;
    }
}
