namespace Quillmarsh.Shared;

/// <summary>Detects a press that is held, in real time, for longer than <see cref="HoldSeconds"/>.</summary>
public abstract class LongPress : Component, IPointerHandler
{
    private Routine? touching;
    private bool longTouched;

    /// <summary>Told true once the press has lasted long enough, and false when such a press ends.</summary>
    public Action<bool>? onLongTouch { get; set; }

    protected abstract float HoldSeconds { get; }

    public void OnPointerDown(InputEvent pointer)
    {
        touching?.Stop();
        longTouched = false;
        touching = Run(Hold());
    }

    public void OnPointerUp(InputEvent pointer)
    {
        touching?.Stop();
        if (longTouched)
        {
            onLongTouch?.Invoke(false);
        }
    }

    private IEnumerable<Wait> Hold()
    {
        var pressedAt = Clock.UnscaledTime;
        yield return Wait.Until(() => Clock.UnscaledTime - pressedAt > HoldSeconds && onLongTouch is not null);
        onLongTouch?.Invoke(true);
        longTouched = true;
    }
}
