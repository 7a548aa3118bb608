/*
 * Reuses a fixed ring of lanterns, dropping one on the first frame and then one about every 2.5
 * seconds, with its place and spin picked by the running count.
 */
namespace Quillmarsh.Effects.Scenery;

/// <summary>Drops lanterns into the pond in turn. Each sinks out of sight before it is needed again.</summary>
internal sealed class LanternFall(Node[] lanterns) : Component
{
    private const float SecondsApart = 2.5f;

    private static readonly float[] Places = [-2.2f, 2.2f, -0.9f, -3.2f, 1.3f, -1.6f, 2.6f];

    private float wait;
    private int dropped;

    protected override void OnFrame()
    {
        wait -= Clock.Delta;
        if (wait > 0)
        {
            return;
        }

        var lantern = lanterns[dropped % lanterns.Length];
        (lantern.Position, lantern.Active) = (new(Places[dropped % Places.Length], 5.2f, 0), true);
        var body = lantern.Require<Body2D>();
        (body.Velocity, body.Spin) = (default, dropped % 2 == 0 ? 0.7f : -0.7f);
        lantern.Require<Flotsam>().Sinks = false;
        // The lantern due in two drops gets 5 seconds to sink: with five, drop 3 picks lantern 0,
        // which falls again at drop 5. With fewer than three, the one just dropped could be told
        // to sink.
        lanterns[(dropped + 2) % lanterns.Length].Require<Flotsam>().Sinks = true;
        (dropped, wait) = (dropped + 1, SecondsApart);
    }
}
