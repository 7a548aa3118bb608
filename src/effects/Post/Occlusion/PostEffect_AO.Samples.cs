using System.Numerics;

namespace Quillmarsh.Effects;

public sealed partial class PostEffect_AO
{
    public const int NoiseTexSize = 64;

    public Vector4[] kernels = [];
    public ImageTexture? noiseTex_Jitter;

    private Vector4[]? sampleDirs_HBAO;

    /// <summary>Makes the kernel: fixed random directions whose lengths crowd towards the centre.</summary>
    public void GeneratHemiSphereNoise(int num)
    {
        kernels = new Vector4[Math.Max(0, num)];
        for (var i = 0; i < kernels.Length; i++)
        {
            var share = (float)i / Math.Max(1, sampleNum);
            kernels[i] = new(RandomDirection(new(Scatter(i))) * (0.1f + 0.9f * MathF.Min(share * share, 1)), 0);
        }
        EngineLog.Info("Set array");

        // Neighbouring seeds would give the generator's first numbers a visible pattern.
        static int Scatter(int seed) => unchecked(seed * seed * 1_103_515_245 + seed);
    }

    /// <summary>Makes the sixteen directions around the circle, two to a vector, unless they exist.</summary>
    public void GenerateSampleDir_HBAO()
    {
        const float Long = 0.8944272f;
        const float Short = 0.4472136f;
        const float Even = 0.70710677f;
        if (sampleDirs_HBAO is null)
        {
            Vector4[] half =
            [
                new(Long, -Short, 1, 0),
                new(Long, Short, Even, Even),
                new(Short, Long, 0, 1),
                new(-Short, Long, -Even, Even),
            ];
            sampleDirs_HBAO = [.. half, .. half.Select(pair => -pair)];
        }
    }

    /// <summary>Makes a texture of random turns within one direction's sector, and of random step offsets.</summary>
    public void GenerateNoiseTex_Jitter()
    {
        EngineLog.Info("rebuild noise");
        noiseTex_Jitter?.Dispose();
        noiseTex_Jitter = NoiseTexture(NoiseTexSize)
            .Paint(
                (_, _) =>
                {
                    var (sin, cos) = float.SinCos(Random.Shared.NextSingle() * float.Tau / Math.Max(1, sampleDirNum));
                    return new(cos, sin, Random.Shared.NextSingle());
                }
            );
    }

    /// <summary>Random unit vectors, packed from 0 to 1, in a tile just as large as the block that the shader averages.</summary>
    internal static ImageTexture RandomVectors()
    {
        var random = new Random(1);
        return NoiseTexture(2).Paint((_, _) => Color.From(new(RandomDirection(random) / 2 + new Vector3(0.5f), 1)));
    }

    private static ImageTexture NoiseTexture(int size) =>
        new(size, size) { Filter = TextureFilter.Point, Wrap = TextureWrap.Repeat };

    private static Vector3 RandomDirection(Random random)
    {
        var height = random.NextSingle() * 2 - 1;
        var (sin, cos) = float.SinCos(random.NextSingle() * float.Tau);
        return new(new Vector2(cos, sin) * MathF.Sqrt(1 - height * height), height);
    }
}
