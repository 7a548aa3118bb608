using System.Numerics;

namespace Quillmarsh.Engine.UI;

/// <summary>A short burst of sparks from the middle of the box, to draw the eye. It runs in real time.</summary>
public sealed class Sparks : Graphic
{
    private const int Count = 18;
    private const float Seconds = 0.8f;
    private const float GoldenTurn = 0.381966f;

    private double playedAt = double.NegativeInfinity;

    public Sparks() => Color = Palette.Amber;

    /// <summary>How far the fastest spark flies.</summary>
    public float Reach { get; set; } = 60;

    public bool IsPlaying => Age < 1;

    private float Age => (float)(Clock.UnscaledTime - playedAt) / Seconds;

    public void Play() => playedAt = Clock.UnscaledTime;

    protected internal override void Paint(Painter painter)
    {
        var left = 1 - Age;
        for (var i = 0; IsPlaying && i < Count; i++)
        {
            var (sin, cos) = float.SinCosPi(2 * GoldenTurn * i);
            var distance = Reach * (0.45f + 0.55f * i / Count) * (1 - left * left * left);
            var centre = painter.Area.Center + new Vector2(cos, sin) * distance;
            var radius = new Vector2((2 + i % 3) * (0.3f + left));
            painter.Draw(
                Sprites.Pill,
                Rect.Between(centre - radius, centre + radius),
                Color with
                {
                    A = Color.A * left,
                }
            );
        }
    }
}
