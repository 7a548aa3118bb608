/*
 * Paints one gradient and two curves into textures 1024 texels wide and one high. Enabling the
 * effect paints all three, while reading a texture property paints that one only if it is missing.
 * After a gradient or curve is edited, its update method must run, or the property goes on giving
 * the old colours.
 */
using System.Numerics;

namespace Quillmarsh.Effects;

/// <summary>Holds the fog's settings and bakes its gradient and curves into lookup textures. It draws nothing.</summary>
public sealed class FogEffect : PostEffect
{
    private const int TableWidth = 1024;

    public Gradient gradient = new();
    public ImageTexture? gradientTex;
    public Curve curve = Curve.Line(0, 0, 1, 1);
    public ImageTexture? curveTex;

    public bool useDistanceFog = true;
    public FogMode fogMode = FogMode.Depth;
    public float near;
    public float far = 50;
    public float distanceDensity = 1;

    public bool useHeightFog;
    public float low = 2;
    public float height = -20;
    public float heightDensity = 1;

    public bool useCircleFog;
    public Vector3 circlePosition;
    public float circleInside;
    public float circleOutside = 1;
    public float circleDensity = 1;

    public Curve fadeCurve = Curve.Line(1, 1, 0, 0);
    public float _fadePow = 1;
    public ImageTexture? fadeTex;

    public float noise = 0.025f;
    public float noiseDisturb = 1000;

    public enum FogMode
    {
        /// <summary>
        /// Numbering starts at 1, so a zeroed FogMode equals neither member.
        /// </summary>
        Distance = 1,
        Depth = 2,
    }

    public ImageTexture GradientTexture => gradientTex ?? Bake(ref gradientTex, gradient.At);

    public ImageTexture CurveTexture => curveTex ?? Bake(ref curveTex, Grey(curve));

    public ImageTexture FadeTexture => fadeTex ?? Bake(ref fadeTex, Grey(fadeCurve));

    public void UpdateGradient() => Bake(ref gradientTex, gradient.At);

    public void UpdateCurve() => Bake(ref curveTex, Grey(curve));

    public void UpdateFadeCurve() => Bake(ref fadeTex, Grey(fadeCurve));

    public void UpdateAllTexture()
    {
        UpdateGradient();
        UpdateCurve();
        UpdateFadeCurve();
    }

    protected override void OnEnable() => UpdateAllTexture();

    private static Func<float, Color> Grey(Curve curve) => time => Color.White * curve.At(time);

    /// <summary>
    /// An existing table is repainted, not replaced, so references to it stay valid. Texel x shows
    /// time x / 1024: the first is 0, the last 1023 / 1024, just short of 1.
    /// </summary>
    private static ImageTexture Bake(ref ImageTexture? table, Func<float, Color> colorAt) =>
        (table ??= new(TableWidth, 1)).Paint((x, _) => colorAt((float)x / TableWidth));
}
