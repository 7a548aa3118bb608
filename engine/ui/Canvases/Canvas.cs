using System.Numerics;

namespace Quillmarsh.Engine.UI;

/// <summary>The root of a tree of interface nodes. It covers the screen, wherever in the scene it hangs.</summary>
public sealed class Canvas : Component
{
    private static readonly Vector2 Landscape = new(1280, 720);
    private static readonly Vector2 Portrait = new(540, 960);

    static Canvas() => Runtime.InputArrived += InputRouter.Route;

    /// <summary>Higher orders draw above lower ones; among equals, the canvas switched on last does.</summary>
    public int Order { get; set; }

    /// <summary>Pixels per unit without a <see cref="Scaler"/>: 1280 × 720 units fit the screen, or 540 × 960 upright.</summary>
    public static float Fit
    {
        get
        {
            var fit = Display.Size / (Display.Width > Display.Height ? Landscape : Portrait);
            return Math.Min(fit.X, fit.Y);
        }
    }

    /// <summary>Pixels per unit: <see cref="Fit"/>, unless a <see cref="Scaler"/> says otherwise.</summary>
    public float Scale => Node.Get<Scaler>() is { Enabled: true } scaler ? scaler.Scale : Fit;

    protected override void OnEnable() => Stage.Canvases.Add(this);

    protected override void OnDisable() => Stage.Canvases.Remove(this);
}

/// <summary>Scales the canvas on its node from the resolution that it was designed for.</summary>
public sealed class Scaler : Component
{
    public Vector2 Resolution { get; set; } = new(1280, 720);

    /// <summary>0 matches the screen's width, 1 its height; what lies between blends the two.</summary>
    public float Match { get; set; } = 1;

    internal float Scale
    {
        get
        {
            var fit = Display.Size / Vector2.Max(Resolution, Vector2.One);
            return MathF.Pow(fit.X, 1 - Match) * MathF.Pow(fit.Y, Match);
        }
    }
}
