using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using PlaneVector = nkast.Aether.Physics2D.Common.Vector2;

namespace Quillmarsh.Engine.Rendering;

/// <summary>A rectangle in the 2D physics world: a solid or a trigger, fixed unless its node has a <see cref="Body2D"/>.</summary>
public sealed class Box2D : Component
{
    private List<Box2D> visitors = [];
    private List<Box2D> earlierVisitors = [];
    private Body? simulated;
    private Body2D? body;

    /// <summary>The size in world units; the node's scale plays no part.</summary>
    public Vector2 Size { get; init; } = Vector2.One;

    public Vector2 Offset { get; init; }

    /// <summary>A trigger stops nothing; it reports overlaps to its node's <see cref="ITriggerListener2D"/> components.</summary>
    public bool IsTrigger { get; init; }

    protected override void OnEnable() => PhysicsWorld2D.Join(this);

    protected override void OnDisable()
    {
        PhysicsWorld2D.Leave(this);
        simulated?.World.Remove(simulated);
        simulated = null;
        visitors.Clear();
    }

    /// <summary>Hands the node's placement and the body's motion to the simulation, so that code may set either freely.</summary>
    internal void BeforeStep(World world)
    {
        body = Node.Get<Body2D>();
        if (IsTrigger && body is null)
        {
            return;
        }

        simulated ??= Build(world);
        var right = Node.Right;
        var position = ToPlane(Node.Position.AsVector2());
        simulated.SetTransformIgnoreContacts(ref position, MathF.Atan2(right.Y, right.X));
        if (body is not null)
        {
            simulated.LinearVelocity = ToPlane(body.Velocity);
            simulated.AngularVelocity = body.Spin;
            simulated.LinearDamping = simulated.AngularDamping = body.Drag;
            simulated.ApplyForce(ToPlane(body.TakeForce()));
        }
    }

    internal void AfterStep()
    {
        if (body is not null && simulated is not null)
        {
            Node.Position = new(simulated.Position.X, simulated.Position.Y, Node.Position.Z);
            Node.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, simulated.Rotation);
            body.Velocity = new(simulated.LinearVelocity.X, simulated.LinearVelocity.Y);
            body.Spin = simulated.AngularVelocity;
        }
    }

    // Overlaps are found here because the simulation's own sensor test allocates on every step.
    internal void ReportVisitors(List<Box2D> all)
    {
        (earlierVisitors, visitors) = (visitors, earlierVisitors);
        visitors.Clear();
        foreach (var other in all)
        {
            if (other != this && (body ?? other.body) is not null && !Excludes(other) && !other.Excludes(this))
            {
                visitors.Add(other);
            }
        }

        for (var i = 0; i < Node.Components.Count; i++)
        {
            if (Node.Components[i] is ITriggerListener2D listener and Component { IsRunning: true })
            {
                EngineLog.Guard(static pair => pair.Trigger.Tell(pair.Listener), (Trigger: this, Listener: listener));
            }
        }
    }

    private static PlaneVector ToPlane(Vector2 vector) => new(vector.X, vector.Y);

    /// <summary>Whether the other box lies wholly beyond one of this one's sides.</summary>
    private bool Excludes(Box2D other)
    {
        var here = Matrix4.Compose(Node.Position with { Z = 0 }, Node.Rotation, Vector3.One);
        var there = Matrix4.Compose(other.Node.Position with { Z = 0 }, other.Node.Rotation, Vector3.One);
        var shape = new Bounds(new(other.Offset - other.Size / 2, 0), new(other.Offset + other.Size / 2, 0));
        var seen = shape.Transformed(here.Inverse() * there);
        return Vector2.GreaterThanAny(
            Vector2.Abs(seen.Center.AsVector2() - Offset),
            (seen.Size.AsVector2() + Size) / 2
        );
    }

    private void Tell(ITriggerListener2D listener)
    {
        for (var i = 0; i < visitors.Count; i++)
        {
            if (earlierVisitors.Contains(visitors[i]))
            {
                listener.OnStayed(visitors[i]);
            }
            else
            {
                listener.OnEntered(visitors[i]);
            }
        }

        foreach (var earlier in earlierVisitors)
        {
            if (earlier.IsRunning && !visitors.Contains(earlier))
            {
                listener.OnLeft(earlier);
            }
        }
    }

    private Body Build(World world)
    {
        var built = world.CreateBody(bodyType: body is null ? BodyType.Static : BodyType.Dynamic);

        built.SleepingAllowed = false;
        var density = (body?.Mass ?? 1) / (Size.X * Size.Y);
        built.CreateRectangle(Size.X, Size.Y, density, ToPlane(Offset)).IsSensor = IsTrigger;
        return built;
    }
}
