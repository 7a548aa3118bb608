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
        simulated ??= Build(world);
        var right = Node.Right;
        simulated.SetTransform(ToPlane(Node.Position.AsVector2()), MathF.Atan2(right.Y, right.X));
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

    internal void ReportVisitors()
    {
        (earlierVisitors, visitors) = (visitors, earlierVisitors);
        visitors.Clear();
        for (var edge = simulated?.ContactList; edge is not null; edge = edge.Next)
        {
            if (edge.Contact.IsTouching)
            {
                visitors.Add((Box2D)edge.Other.Tag);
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
        body = Node.Get<Body2D>();
        var built = world.CreateBody(bodyType: body is null ? BodyType.Static : BodyType.Dynamic);
        built.Tag = this;
        built.SleepingAllowed = false;
        var density = (body?.Mass ?? 1) / (Size.X * Size.Y);
        built.CreateRectangle(Size.X, Size.Y, density, ToPlane(Offset)).IsSensor = IsTrigger;
        return built;
    }
}
