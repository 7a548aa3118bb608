/*
 * Bakes a density lookup texture once at start, then keeps the current skybox material supplied
 * with the values it draws the sky from. Each frame sets the sun's angle and the three fades from
 * the time of day; just before rendering, the sun's resulting direction goes to the sky together
 * with the coefficients and the texture. The skybox is looked up anew each time, so one that is
 * swapped in gets its values on the next pass.
 */
using System.Numerics;

namespace Quillmarsh.Effects;

/// <summary>On a camera: turns the sun by the time of day and feeds the sky that scatters its light.</summary>
public sealed class AtmosphereScatterMgr : Component, IBeforeRender
{
    private const float AtmosphereHeight = 80_000;
    private const float PlanetRadius = 6_371_000;

    /// <summary>From 0 to 1: midnight, sunrise, noon, sunset, midnight.</summary>
    public float dayTime;

    public DirectionalLight? Sun;

    /// <summary>A material that is given the lookup texture.</summary>
    public Material? _material;

    /// <summary>The material that computes the lookup texture.</summary>
    public Material? _particleLUTMaterial;

    public Color IncomingLight = new(4, 4, 4, 4);
    public float RayleighScatterCoef = 1;
    public float RayleighExtinctionCoef = 1;
    public float MieScatterCoef = 1;
    public float MieExtinctionCoef = 1;

    /// <summary>How strongly haze scatters forwards, from 0 to 0.999.</summary>
    public float MieG = 0.76f;

    public float DistanceScale = 1;
    public float SunIntensity = 1;
    public float moonSize = 1;

    /// <summary>The scale heights of air and of haze, in metres.</summary>
    public Vector4 DensityScale = new(7994, 1200, 0, 0);

    /// <summary>
    /// Scattering and extinction both start from this value, so a change here moves both; the two
    /// Rayleigh factors change them separately.
    /// </summary>
    public Vector4 RayleighSct = new(5.8e-6f, 1.35e-5f, 3.3099997e-5f, 0);
    public Vector4 MieSct = new(2e-5f, 2e-5f, 2e-5f, 0);
    public RenderTarget? _particleDensityLUT;

    /// <summary>The sun's yaw in degrees.</summary>
    public float sunY;

    public Curve curveMoonFade = Curve.Flat(0);
    public Curve curveSkyFade = Curve.Flat(0);
    public Curve curveNightFade = Curve.Flat(0);
    public float moonFade;
    public float skyFade;
    public float nightFade;

    /// <summary>In stops.</summary>
    public float exposure;

    /// <summary>Where the moon stands, relative to the direction of the sun.</summary>
    public Vector2 moonOffset;

    private Camera? _camera;

    public void OnBeforeRender()
    {
        if (Ambience.Current?.Skybox is not { } sky || _camera is null || Sun is null)
        {
            return;
        }

        var sunlight = Sun.Node.Forward;
        sky.Set("_CameraPos", _camera.Node.Position);
        sky.Set("_SunIntensity", SunIntensity);
        sky.SetKeyword("ATMOSPHERE_REFERENCE", true);
        DescribeAtmosphere(sky);
        sky.Set("_ScatteringR", RayleighSct * RayleighScatterCoef);
        sky.Set("_ScatteringM", MieSct * MieScatterCoef);
        sky.Set("_ExtinctionR", RayleighSct * RayleighExtinctionCoef);
        sky.Set("_ExtinctionM", MieSct * MieExtinctionCoef);
        sky.Set("_IncomingLight", IncomingLight);
        sky.Set("_MieG", MieG);
        sky.Set("_DistanceScale", DistanceScale);
        // The fourth component is the inverse square of the sun's range: a range of 10 gives 0.01.
        sky.Set("_LightDir", new Vector4(sunlight, 1 / (Sun.Range * Sun.Range)));
        sky.Set("_ParticleDensityLUT", _particleDensityLUT);
        sky.Set("_SkyRotationMatrix", Matrix4.Compose(Vector3.Zero, Sun.Node.Rotation, Vector3.One).Inverse());
        // Minus the light's direction points back towards the sun, and the offset shifts that in
        // world X and Y. Sunlight (0, -1, 0) with offset (0.2, 0) gives (0.2, 1, 0), which is not
        // normalised.
        sky.Set("_MoonDirSize", new Vector4(new Vector3(moonOffset, 0) - sunlight, moonSize));
    }

    protected override void OnStart()
    {
        _camera = Node.Get<Camera>();
        // A target assigned beforehand is kept and filled, and OnDestroy disposes it just like one
        // made here.
        _particleDensityLUT ??= new(1024, 1024, TargetFormat.RgFloat) { Name = "ParticleDensityLUT" };
        if (_particleLUTMaterial is not null)
        {
            // The blit reads these values and runs only here, so DensityScale must be set before
            // start to shape the table.
            DescribeAtmosphere(_particleLUTMaterial);
            _particleLUTMaterial.Blit(null, _particleDensityLUT, 0);
        }
        _material?.Set("_ParticleDensityLUT", _particleDensityLUT);
    }

    protected override void OnFrame()
    {
        // The pitch is 270 at 0, 180 at 0.25, 90 at 0.5, 0 at 0.75 and -90 at 1, which equals 270,
        // so one midnight joins the next.
        Sun?.Node.LocalAngles = new(270 - 360 * Math.Clamp(dayTime, 0, 1), sunY, 0);
        (moonFade, nightFade, skyFade) = (Fade(curveMoonFade), Fade(curveNightFade), Fade(curveSkyFade));
        if (Ambience.Current?.Skybox is { } sky)
        {
            sky.Set("_MoonFade", moonFade);
            sky.Set("_NightFade", nightFade);
            sky.Set("_SkyFade", skyFade);
            sky.Set("_Exposure", exposure);
        }
    }

    protected override void OnDestroy() => _particleDensityLUT?.Dispose();

    /// <summary>
    /// Only the result is limited, so a curve that overshoots to 1.3 gives 1; the curve itself sees
    /// dayTime unclamped.
    /// </summary>
    private float Fade(Curve curve) => Math.Clamp(curve.At(dayTime), 0, 1);

    private void DescribeAtmosphere(Material material)
    {
        material.Set("_AtmosphereHeight", AtmosphereHeight);
        material.Set("_PlanetRadius", PlanetRadius);
        material.Set("_DensityScaleHeight", DensityScale);
    }
}
