using System.Numerics;

namespace Quillmarsh.Engine.Rendering;

/// <summary>Lets gravity, forces and collisions move its node in the x-y plane. Its shape is the node's <see cref="Box2D"/>.</summary>
public sealed class Body2D : Component
{
    private Vector2 force;

    public float Mass { get; init; } = 1;

    public Vector2 Velocity { get; set; }

    /// <summary>Radians a second, from +x towards +y.</summary>
    public float Spin { get; set; }

    /// <summary>The rate at which movement and spin die away by themselves.</summary>
    public float Drag { get; set; }

    /// <summary>Pushes the body throughout the next fixed step.</summary>
    public void Push(Vector2 newtons) => force += newtons;

    /// <summary>Changes the body's momentum at once.</summary>
    public void Kick(Vector2 impulse) => Velocity += impulse / Mass;

    internal Vector2 TakeForce()
    {
        (var taken, force) = (force, Vector2.Zero);
        return taken;
    }
}
