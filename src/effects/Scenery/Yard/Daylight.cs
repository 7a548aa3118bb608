using System.Numerics;

namespace Quillmarsh.Effects.Scenery;

/// <summary>Makes the yard's light and ambience follow the sky's sun.</summary>
/// <remarks>Shadows are only fitted to a light well above the horizon, so this one never sinks as low as the sun.</remarks>
internal sealed class Daylight(Node sun, LisPSM shadowFit) : Component
{
    private const float LowestPitch = 21;

    // Set off to one side, a low sun rakes across the walls instead of leaving them all in shade.
    private const float SideLight = 58;

    private static readonly Gradient Direct = NightDuskNoon(
        new(0.1f, 0.15f, 0.3f),
        new(3.2f, 1.5f, 0.55f),
        new(2.6f, 2.25f, 1.7f)
    );
    private static readonly Gradient FromSky = NightDuskNoon(
        new(0.04f, 0.06f, 0.15f),
        new(0.2f, 0.21f, 0.4f),
        new(0.3f, 0.4f, 0.62f)
    );
    private static readonly Gradient FromGround = NightDuskNoon(
        new(0.02f, 0.02f, 0.04f),
        new(0.1f, 0.07f, 0.1f),
        new(0.3f, 0.27f, 0.22f)
    );
    private static readonly Gradient Haze = NightDuskNoon(
        new(0.025f, 0.03f, 0.08f),
        new(0.36f, 0.15f, 0.23f),
        new(0.45f, 0.58f, 0.7f)
    );
    private static readonly Gradient Lamps = NightDuskNoon(
        new(1.5f, 0.72f, 0.25f),
        new(1.3f, 0.62f, 0.2f),
        new(0.1f, 0.05f, 0.02f)
    );

    private Vector2 screen;

    protected override void OnFrame()
    {
        var sunlight = sun.Forward;
        var height = -sunlight.Y;
        var pitch = Math.Max(LowestPitch, float.RadiansToDegrees(MathF.Asin(Math.Abs(height))));
        Node.LocalAngles = new(pitch, float.RadiansToDegrees(MathF.Atan2(sunlight.X, sunlight.Z)) + SideLight, 0);
        Node.Require<DirectionalLight>().Color = Direct.At(height);

        var ambience = Node.Require<Ambience>();
        (ambience.SkyLight, ambience.GroundLight) = (FromSky.At(height), FromGround.At(height));
        Shader.Globals.Set("_HazeColor", Haze.At(height));
        Shader.Globals.Set("_LampColor", Lamps.At(height));
        if (screen != Display.Size)
        {
            // The shadows' body is otherwise only rebuilt when the camera turns.
            screen = Display.Size;
            shadowFit.Init();
        }
    }

    private static Gradient NightDuskNoon(Color night, Color dusk, Color noon) =>
        new(new GradientStop(-0.2f, night), new GradientStop(0.07f, dusk), new GradientStop(0.5f, noon));
}
