using System.Numerics;

namespace Quillmarsh.Effects.Scenery;

/// <summary>Swings its node around a point as the player drags across the scene.</summary>
public sealed class OrbitCamera(Vector3 focus, float distance, Vector2 home) : Component
{
    private const float DegreesPerScreen = 100;
    private const float Responsiveness = 12;

    private static readonly Vector2 LeastSwing = new(-30, -3);
    private static readonly Vector2 MostSwing = new(65, 24);

    private Vector2 shown;
    private Vector2? grip;

    /// <summary>Tells whether a screen position is covered by the interface; a drag that starts there is ignored.</summary>
    public static Func<Vector2, bool>? IsOverInterface { get; set; }

    /// <summary>The yaw and pitch, in degrees from the first view, that the camera is heading for.</summary>
    public Vector2 Swing
    {
        get;
        set => field = Vector2.Clamp(value, LeastSwing, MostSwing);
    }

    protected override void OnCreate() => Place();

    protected override void OnFrame()
    {
        foreach (var input in Input.Events)
        {
            if (input.Kind == InputKind.PointerDown)
            {
                grip = IsOverInterface?.Invoke(input.Position) == true ? null : input.Position;
            }
            else if (input.Kind is InputKind.PointerMove or InputKind.PointerUp && grip is { } from)
            {
                Swing += (input.Position - from) * new Vector2(1, -1) * DegreesPerScreen / Display.Width;
                grip = input.Kind == InputKind.PointerUp ? null : input.Position;
            }
        }

        shown = Vector2.Lerp(Swing, shown, MathF.Exp(-Responsiveness * Clock.UnscaledDelta));
        Place();
    }

    private void Place()
    {
        Node.LocalAngles = new(home.Y + shown.Y, home.X + shown.X, 0);
        Node.Position = focus - Node.Forward * distance;
    }
}
