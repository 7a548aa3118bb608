/*
 * Picks the frame from the unscaled clock alone, so no state is kept: at 2 seconds, 24 wraps to
 * frame 4 of ten.
 */
namespace Quillmarsh.Engine.UI;

internal sealed class Spinner : Graphic
{
    private const double FramesPerSecond = 12;

    protected internal override void Paint(Painter painter)
    {
        var frames = Sprites.SpinnerFrames;
        painter.Draw(frames[(int)(Clock.UnscaledTime * FramesPerSecond % frames.Count)], painter.Area, Color);
    }
}
