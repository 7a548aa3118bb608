using System.Numerics;

namespace Quillmarsh.Effects;

/// <summary>Publishes a drifting pattern of light and shade that the main light casts on everything.</summary>
public sealed class CookieMgr : Component
{
    public Texture? _CookieMap;

    /// <summary>Makes the pattern waver.</summary>
    public Texture? _CookieNoiseMap;

    /// <summary>Where on the ground the pattern shows.</summary>
    public Texture? _CookieMaskMap;

    /// <summary>The pattern's size in world units.</summary>
    public float _CookieScale;

    public float _CookieOffset;
    public float _CookieNoiseScale = 2;

    /// <summary>How much light the dark parts take away, from 0 to 1.</summary>
    public float _ShadowInstensity;

    /// <summary>How much light the bright parts add, in per cent up to 300.</summary>
    public float _CookieInstensity;

    /// <summary>The contrast between them, from 1 to 100.</summary>
    public float _NoneCookiePower = 1;

    public float _Speed = 1;
    public float _MaskSpeed;
    public Vector2 _CookieMaskScale;
    public Vector2 _CookieMaskOffset;

    protected override void OnFixedStep()
    {
        var globals = Shader.Globals;
        PublishTextures(_CookieMap, _CookieNoiseMap, _CookieMaskMap);
        globals.Set("_CookieSpeed", _Speed);
        globals.Set("_CookieMaskSpeed", _MaskSpeed);
        globals.Set("_CookieNoiseScale", _CookieNoiseScale);
        globals.Set(
            "_CookieParameter",
            new Vector4(1 / _CookieScale, _CookieOffset, _ShadowInstensity, _CookieInstensity)
        );
        globals.Set(
            "_CookieMaskValue",
            new Vector4(Vector2.One / _CookieMaskScale, _CookieMaskOffset.X, _CookieMaskOffset.Y)
        );
        globals.Set("_NoneCookiePower", _NoneCookiePower);
    }

    protected override void OnDisable() => PublishTextures(null, null, null);

    private static void PublishTextures(Texture? pattern, Texture? noise, Texture? mask)
    {
        Shader.Globals.Set("_CookieMap", pattern);
        Shader.Globals.Set("_CookieNoiseMap", noise);
        Shader.Globals.Set("_CookieMaskMap", mask);
    }
}
