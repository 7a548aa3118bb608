using nkast.Aether.Physics2D.Dynamics;

namespace Quillmarsh.Engine.Rendering;

/// <summary>The one 2D simulation. It takes a step with every fixed step while any box is in it.</summary>
public static class PhysicsWorld2D
{
    /// <summary>The downward acceleration, in units a second squared.</summary>
    public const float Gravity = 9.81f;

    private static readonly World World = new(gravity: new(0, -Gravity));
    private static readonly List<Box2D> Boxes = [];

    internal static void Join(Box2D box)
    {
        Boxes.Add(box);
        if (Boxes.Count == 1)
        {
            Runtime.FixedStepped += Step;
        }
    }

    internal static void Leave(Box2D box)
    {
        if (Boxes.Remove(box) && Boxes.Count == 0)
        {
            Runtime.FixedStepped -= Step;
        }
    }

    private static void Step()
    {
        Boxes.ForEach(static box => box.BeforeStep(World));
        World.Step(Clock.FixedStep);
        Boxes.ForEach(static box => box.AfterStep());

        // Listeners may add or remove boxes.
        for (var i = Boxes.Count - 1; i >= 0; i = Math.Min(i, Boxes.Count) - 1)
        {
            if (Boxes[i].IsTrigger)
            {
                Boxes[i].ReportVisitors(Boxes);
            }
        }
    }
}
