/*
 * Measures frames of a yard scene drawn by a desktop host while the camera orbits. Both figures
 * call Measure and keep one half of its result. It opens the scene, sets the effect switches, runs
 * a warm orbit, then reads clock, allocation and target counters around a second orbit.
 */
using System.Diagnostics;
using Quillmarsh.Effects.Scenery;
using Quillmarsh.Engine;
using Quillmarsh.Engine.Desktop;
using Quillmarsh.Engine.Rendering;

namespace Quillmarsh.Bench;

/// <summary>What a frame of the game scene costs while the camera moves.</summary>
internal static class EffectFigures
{
    private const int WarmFrames = 20;
    private const int SampleFrames = 40;

    /// <summary>Managed bytes with every effect on; the measurement fails if a warm frame makes a target.</summary>
    [Figure("effects-frame-bytes")]
    public static double Bytes() => Measure(everyEffect: true).Bytes;

    /// <summary>Milliseconds at 1280×720 with the switches as the player first finds them.</summary>
    [Figure("effects-frame-ms")]
    public static double Milliseconds() => Measure(everyEffect: false).Milliseconds;

    private static (double Milliseconds, double Bytes) Measure(bool everyEffect)
    {
        using var folder = new ScratchFolder();
        using var host = new DesktopHost("Yard", 1280, 720, new Folders(folder.Path, folder.Path), Settings.Empty);
        Runtime.Start(host.Host);
        Scenes.Open([new("Game", YardScene.Build)]);
        host.RunFrame();
        foreach (var effect in everyEffect ? Switchboard.Current!.Switches : [])
        {
            // Only an effect that is off is turned, once; one already on keeps its chosen variant.
            if (effect.Variants[effect.Chosen].Caption == Caption.Off)
            {
                effect.Turn();
            }
        }

        Orbit(host, WarmFrames);
        var (start, targets) = (Stopwatch.GetTimestamp(), RenderTarget.CreatedCount);
        // This counter covers the calling thread alone, so allocations on other threads are left
        // out.
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        Orbit(host, SampleFrames);
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        return RenderTarget.CreatedCount == targets
            ? (Stopwatch.GetElapsedTime(start).TotalMilliseconds / SampleFrames, (double)bytes / SampleFrames)
            : throw new InvalidOperationException("A warm frame made a new target.");
    }

    private static void Orbit(DesktopHost host, int frames)
    {
        var camera = Camera.Main!.Node.Require<OrbitCamera>();
        for (var frame = 0; frame < frames; frame++)
        {
            // Each call makes one full circle: with 40 frames, frame 0 swings to (0, 0), frame 10
            // to (30, 10) and frame 20 to (0, 20). The 20 warm frames therefore visit every second
            // sampled position.
            var (sin, cos) = float.SinCosPi(2f * frame / frames);
            camera.Swing = new(30 * sin, 10 - 10 * cos);
            host.RunFrame();
        }
    }
}
