using StageCommon.UI;

namespace Quillmarsh.Shared;

/// <summary>A message that slides in from the top of the screen, stays, slides out and destroys itself. It joins no stack.</summary>
/// <param name="insetFactor">How far the toast keeps clear of a notch, in halves of the notch's height.</param>
public abstract class SlidingToast(float insetFactor) : BaseUIView
{
    /// <summary>The child that carries the message; the toast's own node is the layer that it draws on.</summary>
    public const string Plate = "Plate";

    protected const float MovingTime = 0.25f;

    public Label text { get; private set; } = null!;

    /// <summary>The anchored height: 0 is the top of the screen.</summary>
    protected float Height
    {
        get => Node.Box.Offset.Y;
        set => Node.Box.Offset = new(0, value);
    }

    private float RestingHeight =>
        Display.Orientation == Orientation.Portrait
            ? -insetFactor * Math.Abs(Display.Height - Display.SafeArea.YMax) / 2
            : 0;

    public override void InitView()
    {
        text = Node.Require<Label>(Plate + "/temp_message");
        base.InitView();
    }

    public override void HideView(params object[] objects)
    {
        base.HideView(objects);
        Node.Destroy();
    }

    /// <summary>Shows the message for some seconds of real time.</summary>
    protected void Play(string? message, float seconds)
    {
        text.Text = message;
        if (!Run(Visit(seconds)).IsRunning)
        {
            HideView();
        }
    }

    /// <summary>Moves towards a height for <see cref="MovingTime"/>; what is left by then is made up at once.</summary>
    protected abstract IEnumerable<Wait> SlideTowards(float target);

    // The slide ends with a parent that is switched off, and the toast would come back frozen.
    protected override void OnDisable() => Node.Destroy();

    private IEnumerable<Wait> Visit(float seconds)
    {
        var start = Height;
        foreach (var step in SlideTo(RestingHeight))
        {
            yield return step;
        }
        yield return Wait.RealSeconds(seconds);
        foreach (var step in SlideTo(start))
        {
            yield return step;
        }
        HideView();
    }

    private IEnumerable<Wait> SlideTo(float target)
    {
        foreach (var step in SlideTowards(target))
        {
            yield return step;
        }
        Height = target;
    }
}
