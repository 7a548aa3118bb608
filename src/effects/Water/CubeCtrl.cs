namespace Quillmarsh.Effects;

/// <summary>Drives a body from the keyboard: Space makes it jump, and the arrow keys push it sideways.</summary>
public sealed class CubeCtrl : Component
{
    private const float Strength = 10;

    public Body2D? rigidbody2D;
    public Water2D? water2D;

    private static int Horizontal => (Input.IsHeld(Key.Right) ? 1 : 0) - (Input.IsHeld(Key.Left) ? 1 : 0);

    protected override void OnFrame()
    {
        if (Input.WasPressed(Key.Space))
        {
            rigidbody2D?.Kick(new(0, Strength));
        }
        rigidbody2D?.Push(new(Strength * Horizontal, 0));
    }
}
