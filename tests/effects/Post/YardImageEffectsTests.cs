/*
 * Runs the whole yard scene and checks its screen effects through the same switches a user has.
 * One test photographs each listed effect and counts how much it changes the picture; the other
 * follows the quality choices into the preferences and the render sizes. Both begin with OpenYard,
 * since Board and Camera.Main are only there once the scene is open.
 */
using System.Numerics;
using Quillmarsh.Effects.Scenery;

namespace Quillmarsh.Effects.Tests.Post;

public class YardImageEffectsTests
{
    private static Switchboard Board => Switchboard.Current!;

    [Scenario]
    public async Task EachEffectHasItsPicture()
    {
        var view = await OpenYard(1280, 720);
        Board["Quality"].Choose("High");

        await Photograph("AmbientOcclusion", "Ambient occlusion", "Multi-pass", "Noon", new(20, 10));
        await Photograph("LightShafts", "Light shafts", "Strong", "Dusk", new(5, -2));
        await Photograph("Dither", "Dither", "Palette", "Dusk", new(0, 0));
        await Photograph("Bloom", "Bloom", "Lens dirt", "Dusk", new(-5, 2));
        await Photograph("Glow", "Glow", "Plain", "Night", new(25, 3));
        await Photograph("DepthOfField", "Depth of field", "Hexagon", "Night", new(-14, 0));

        async Task Photograph(string name, string effect, string variant, string sky, Vector2 swing)
        {
            // Kept so that the effect can be put back at the end, which gives the next photograph
            // the usual mix of effects.
            var usual = Board[effect].Chosen;
            Board["Sky"].Choose(sky);
            Camera.Main!.Node.Require<OrbitCamera>().Swing = swing;
            await view.Game.Advance(2, secondsPerFrame: 2);
            // Time stops before the first of the two pictures, so that moving things do not count
            // as a change made by the effect.
            Clock.Scale = 0;
            Board[effect].Choose("Off");
            var without = await view.Look();
            Board[effect].Choose(variant);
            var picture = await view.Look();

            // Saved before the assertion, so a picture that fails can still be looked at.
            Viewfinder.Save(picture, name);
            // Counts colour values, not pixels, and ignores differences of up to 4 in 255.
            var changed = without
                .ToBytes()
                .Zip(picture.ToBytes())
                .Count(pair => Math.Abs(pair.First - pair.Second) > 4);
            Assert.True(changed > 20_000, $"{effect} changed only {changed} values.");
            Board[effect].Choose(usual);
        }
    }

    [Scenario]
    public async Task QualityChoicesAreSavedAndTheEffectsFollowTheScreen()
    {
        var view = await OpenYard(320, 180);
        Assert.Equal((320, 180), PostEffectMgr.RenderSize);

        Board["Resolution"].Choose("Low");
        Board["Quality"].Choose("High");
        await view.Look();
        // Low is stored as 0, so the default of -1 tells a saved choice from a missing one.
        Assert.Equal((0, 2), (Preferences.GetInt("MobileResolution", -1), Preferences.GetInt("GameQuality")));
        Assert.Equal((160, 90), PostEffectMgr.RenderSize);

        Display.Resize(200, 160);
        await view.Look();
        Assert.Equal((100, 80), PostEffectMgr.RenderSize);
        // The shafts work at half the render width: the screen's 200 becomes 100 on Low, and that
        // becomes 50.
        Assert.Equal(50, Camera.Main!.Node.Require<GodrayEffect>().tempRtA!.Width);
    }

    private static async Task<Viewfinder> OpenYard(int width, int height)
    {
        var view = Viewfinder.Start(width, height);
        Scenes.Open([new("Game", YardScene.Build)]);
        await view.Game.Frames(2);
        return view;
    }
}
