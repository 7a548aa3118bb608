using System.Numerics;

namespace Quillmarsh.Engine;

/// <summary>Jolts a node back and forth in its plane, less and less, and leaves it where it was.</summary>
/// <param name="Seconds">How long the shake lasts, in game time.</param>
/// <param name="Strength">The distance of the first jolt.</param>
/// <param name="Vibrato">Jolts per second.</param>
/// <param name="Randomness">The most degrees by which a jolt strays from straight back.</param>
public sealed record Shake(float Seconds, float Strength, int Vibrato, float Randomness)
{
    /// <summary>The steps of the shake, for <see cref="Component.Run(IEnumerable{Wait})"/>.</summary>
    public IEnumerable<Wait> Play(Node node)
    {
        var home = node.LocalPosition;
        var stops = PlanStops();
        for (var elapsed = 0f; elapsed < Seconds; elapsed += Clock.Delta)
        {
            var along = elapsed / Seconds * (stops.Length - 1);
            var leg = Math.Min((int)along, stops.Length - 2);
            node.LocalPosition = home + Vector3.Lerp(stops[leg], stops[leg + 1], along - leg);
            yield return Wait.NextFrame;
        }
        node.LocalPosition = home;
    }

    private Vector3[] PlanStops()
    {
        var jolts = Math.Max(2, (int)(Vibrato * Seconds));
        var stops = new Vector3[jolts + 1];
        var degrees = Random.Shared.NextSingle() * 360;
        for (var i = 1; i < jolts; i++)
        {
            degrees += 180 + (Random.Shared.NextSingle() * 2 - 1) * Randomness;
            var (sin, cos) = MathF.SinCos(float.DegreesToRadians(degrees));
            stops[i] = new Vector3(cos, sin, 0) * Strength * (1 - (i - 1f) / jolts);
        }
        return stops;
    }
}
