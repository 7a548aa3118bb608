using Quillmarsh.Engine;

namespace Quillmarsh.App;

/// <summary>The front page's music, played from notes: a slow pentatonic air over a drone, on a plucked string.</summary>
internal static class InnTune
{
    private const float Beat = 0.42f;

    // Semitones above A3; -1 is a rest.
    private static readonly int[] Air =
    [
        7,
        9,
        12,
        14,
        12,
        9,
        7,
        -1,
        4,
        7,
        9,
        7,
        4,
        2,
        0,
        -1,
        7,
        9,
        12,
        16,
        14,
        12,
        9,
        -1,
        12,
        9,
        7,
        4,
        2,
        4,
        0,
        -1,
    ];

    public static Sound Evening { get; } = new(Play());

    private static float[] Play()
    {
        var beat = (int)(Beat * Sound.SampleRate);
        var samples = new float[Air.Length * beat];
        for (var note = 0; note < Air.Length; note++)
        {
            if (Air[note] >= 0)
            {
                Pluck(samples.AsSpan(note * beat), Pitch(Air[note]), 0.5f);
            }
            if (note % 8 == 0)
            {
                Pluck(samples.AsSpan(note * beat), Pitch(-12), 0.3f);
            }
        }
        return samples;
    }

    private static float Pitch(int semitones) => 220 * MathF.Pow(2, semitones / 12f);

    // A sine with two overtones that fades as a plucked string does; it adds to what is already there.
    private static void Pluck(Span<float> into, float hertz, float loudness)
    {
        var length = Math.Min(into.Length, (int)(2.4f * Sound.SampleRate));
        for (var i = 0; i < length; i++)
        {
            var t = (float)i / Sound.SampleRate;
            var phase = 2 * MathF.PI * hertz * t;
            var tone = MathF.Sin(phase) + 0.35f * MathF.Sin(2 * phase) + 0.12f * MathF.Sin(3 * phase);
            var envelope = MathF.Min(1, t * 200) * MathF.Exp(-t * 2.2f);
            into[i] = Math.Clamp(into[i] + tone * envelope * loudness * 0.5f, -1, 1);
        }
    }
}
