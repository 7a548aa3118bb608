using System.Numerics;

namespace Quillmarsh.Effects.Scenery;

/// <summary>Keeps the body on its node afloat and upright on the water, until it is told to sink.</summary>
internal sealed class Flotsam(Water2D water) : Component
{
    private const float Draught = 0.25f;

    public bool Sinks { get; set; }

    protected override void OnFixedStep()
    {
        var (body, here) = (Node.Require<Body2D>(), (Node.Position - water.Node.Position).AsVector2());
        var index = (int)((here.X + water.waterLength / 2) * water.perMeterPoint);
        var depth = index >= 0 && index < water.positionCount ? water.position[index].Y - here.Y + Draught : 0;
        body.Drag = depth > 0 ? 6 : 0.5f;
        if (depth > 0)
        {
            var lift = Math.Min(depth / Draught, Sinks ? 0.6f : 1.8f);
            body.Push(new Vector2(0, lift * body.Mass * PhysicsWorld2D.Gravity));
            body.Spin -= 0.3f * Node.Right.Y;
        }
    }
}
