namespace Quillmarsh.Engine;

/// <summary>Mono samples from -1 to 1, at <see cref="SampleRate"/>.</summary>
public sealed class Sound(float[] samples)
{
    public const int SampleRate = 22050;

    public ReadOnlySpan<float> Samples => samples;
}
