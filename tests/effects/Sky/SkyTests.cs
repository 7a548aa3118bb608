/*
 * Checks AtmosphereScatterMgr by the colour at the centre of rendered skies, and by the sun's
 * direction and the fades it computes. Both tests share the fields and put them into the scene
 * through Open, which they call once the game has started.
 */
using System.Numerics;

namespace Quillmarsh.Effects.Tests;

public class SkyTests
{
    private readonly Material sky = EffectShaders.Material("Quillmarsh/AtmosphericSky");
    private readonly Node viewer = new Node("Camera").With(new Camera { IsMain = true });
    private readonly AtmosphereScatterMgr air = new()
    {
        Sun = new(),
        _particleLUTMaterial = EffectShaders.Material("Quillmarsh/ParticleDensityLUT"),
    };

    [Scenario]
    public async Task NoonIsBlueSunsetIsRedAndTheMoonComesOutAtNight()
    {
        var view = Viewfinder.Start(96, 96);
        Open(sky);

        // The noon sun stands exactly overhead, so the look goes just past its aureole.
        var zenith = await Sees(time: 0.5f, pitch: -55);
        Assert.True(zenith.B > 1.15f * zenith.G && zenith.G > 1.15f * zenith.R && zenith.B > 0.2f, $"{zenith}");

        // In the table below a quarter of a day turns the sun by 90 degrees, so 0.748 leaves it
        // 0.002 * 360 = 0.72 degrees above the horizon, towards negative Z. A yaw of 190 looks 10
        // degrees past it.
        var horizon = await Sees(time: 0.748f, pitch: -2, yaw: 190);
        Assert.True(horizon.R > 1.15f * horizon.G && horizon.G > 1.15f * horizon.B && horizon.R > 0.3f, $"{horizon}");

        air.moonOffset = new(0, 2);
        // The same look straight up is taken twice. It must be pure black first, so the light
        // found after the fade and size change can only be the moon's.
        Assert.Equal(Color.Black, await Sees(time: 1, pitch: -90));
        (air.curveMoonFade, air.moonSize) = (Curve.Flat(1), 8);
        Assert.InRange((await Sees(time: 1, pitch: -90)).R, 0.1f, 1);

        async Task<Color> Sees(float time, float pitch, float yaw = 0)
        {
            (air.dayTime, viewer.LocalAngles) = (time, new(pitch, yaw, 0));
            return (await view.Look())[48, 48];
        }
    }

    /// <summary>
    /// Times outside 0 to 1 are clamped: -0.5 acts as 0 and 1.5 as 1, and both point the sun's
    /// light straight up, as at midnight.
    /// </summary>
    [ScenarioTable]
    [InlineData(-0.5f, 0, 1, 0)]
    [InlineData(0.25f, 0, 0, -1)]
    [InlineData(0.5f, 0, -1, 0)]
    [InlineData(1.5f, 0, 1, 0)]
    public async Task TheSunTurnsWithTheClampedTimeAndFadesAreClampedEvenWithNoSky(
        float time,
        float x,
        float y,
        float z
    )
    {
        var game = Game.Start();
        (air.dayTime, air.curveSkyFade, air.curveNightFade) = (time, Curve.Flat(1.7f), Curve.Flat(-0.2f));
        Open(null);

        await game.Frames();
        // Called directly as well, so that the missing skybox is met here for certain; the error
        // check below covers this call too.
        air.OnBeforeRender();

        Assert.Equal(0, Vector3.Distance(new(x, y, z), air.Sun!.Node.Forward), 1e-5);
        // The flat curves give 1.7 and -0.2, which must be cut to 1 and 0.
        Assert.Equal((1, 0), (air.skyFade, air.nightFade));
        Assert.Empty(game.Errors);
    }

    private void Open(Material? skybox) =>
        SceneTree.Add(
            new Node("World", viewer.With(air), new Node("Sun").With(air.Sun!, new Ambience { Skybox = skybox }))
        );
}
