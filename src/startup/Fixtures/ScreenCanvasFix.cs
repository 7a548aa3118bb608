using System.Numerics;

namespace Quillmarsh.Startup;

/// <summary>Scales a canvas by the height of a wide screen, or by the width of a narrow one.</summary>
public sealed class ScreenCanvasFix : Component
{
    private const float WideAspect = 1.7f;

    public required Canvas canvas;

    protected override void OnCreate()
    {
        var scaler = canvas.Node.GetOrAdd<Scaler>();
        var isWide = (float)Display.Width / Display.Height >= WideAspect;
        (scaler.Resolution, scaler.Match) = isWide ? (new Vector2(800, 600), 1) : (new Vector2(1200, 800), 0);
    }
}
