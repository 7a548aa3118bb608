/*
 * Checks how shader source becomes pixels: where values come from, which variant or pass is
 * chosen, and how targets behave as textures. Materials are parsed from source written in the
 * tests, and the numbers are picked so that a wrong choice gives a different colour. Some
 * scenarios draw a whole frame, while others render or blit straight into a RenderTarget and read
 * it back.
 */
namespace Quillmarsh.Engine.Rendering.Tests;

public class ShadingTests
{
    [Scenario]
    public async Task TheNearestSourceOfAValueWinsAndKeywordsChooseTheVariant()
    {
        var view = Viewfinder.Start(8, 8);
        Props.Camera();
        var material = Props.Material(
            """
            #pragma keywords SWAP
            #pragma default _Paint 1 1 1
            #include "Surface.glsl"
            uniform vec3 _Paint;
            #pragma pass
            void main() {
                outColor = vec4(_Paint, 1);
            #ifdef SWAP
                outColor = outColor.gbra;
            #endif
            }
            """
        );
        var card = Props.Card(material);
        // A default declared in the source makes the property known before anything sets it.
        Assert.True(material.HasProperty("_Paint"));
        Assert.False(material.HasProperty("_Varnish"));
        await Shows(Color.White);

        // The sources go from weakest to strongest and earlier ones stay set, so each step proves
        // that the new one overrides those before it: default, globals, material, then the card's
        // own values.
        foreach (
            var (source, paint) in ((ShaderValues, Color)[])
                [(Shader.Globals, new(1, 0, 0)), (material, new(0, 1, 0)), (card.Values, new(0, 0, 1))]
        )
        {
            source.Set("_Paint", paint);
            await Shows(paint);
        }

        // The keyword works from either source. The paint is still the card's blue, which gbra
        // turns into green.
        foreach (var source in (ShaderValues[])[material, Shader.Globals])
        {
            source.SetKeyword("SWAP", true);
            await Shows(new(0, 1, 0));
            source.SetKeyword("SWAP", false);
            await Shows(new(0, 0, 1));
        }

        async Task Shows(Color color) => Assert.Equal(color, (await view.Look())[4, 4]);
    }

    [Scenario]
    public void AReplacementShaderDrawsOnlyTaggedMaterialsWithThePassForTheirTag()
    {
        Viewfinder.Start(8, 8);
        var camera = Props.Camera();
        // A float target keeps the 2 and 3 written by the two passes, which an ordinary one would
        // clamp to 1.
        camera.Target = new(12, 12, TargetFormat.RgbaFloat, 24);
        Props.Card(Material.Unlit(Color.White), new(-1.5f, 0, 0), 1).Material!.Tags["Kind"] = "Wood";
        Props.Card(Material.Unlit(Color.White), new(0, 0, 0), 1).Material!.Tags["Kind"] = "Stone";
        Props.Card(Material.Unlit(Color.White), new(1.5f, 0, 0), 1);
        var shader = ShaderLibrary.BuiltIn.Parse(
            """
            #include "Surface.glsl"
            uniform vec4 _Color;
            #pragma pass for=Wood
            void main() { outColor = _Color * 2.0; }
            #pragma pass for=Stone
            void main() { outColor = _Color * 3.0; }
            """
        );

        camera.Render(shader, "Kind");

        var picture = camera.Target.Read();
        // Twelve pixels over 4 units put the cards at columns 1, 6 and 10. The last card has no
        // Kind tag and is left out.
        Assert.Equal([2, 3, 0], [picture[1, 6].R, picture[6, 6].R, picture[10, 6].R]);
        // The replacement holds for that one call only.
        Assert.Null(camera.Replacement);
    }

    [Scenario]
    public void AShaderThatDoesNotCompileIsReportedOnce()
    {
        var view = Viewfinder.Start(8, 8);
        var broken = Props.Filter("nonsense");

        // Blitting twice with the same broken material must yield one error, so a frame loop does
        // not repeat it endlessly.
        broken.Blit(null, null);
        broken.Blit(null, null);

        Assert.Contains("nonsense", Assert.Single(view.Game.Errors));
    }

    [Scenario]
    public void ADepthTargetCanBeReadAndCompared()
    {
        Viewfinder.Start(8, 8);
        var camera = Props.Camera();
        Props.Card(Material.Unlit(Color.White));
        camera.Target = new(8, 8, TargetFormat.DepthComparison, 24);
        var result = new RenderTarget(8, 8, TargetFormat.RFloat);
        var compare = Props.Material(
            """
            #include "Image.glsl"
            uniform sampler2DShadow _Map;
            #pragma pass
            void main() { outColor = vec4(texture(_Map, vec3(vUv, 0.5))); }
            """
        );
        compare.Set("_Map", camera.Target);

        camera.Render();
        compare.Blit(null, result);

        // Orthographic depth is linear: the card is 5 away, between planes at 1 and 11, giving (5
        // − 1) / 10 = 0.4.
        Assert.Equal(0.4f, camera.Target.Read()[4, 4].R, 1e-4f);
        // The comparison asks whether 0.5 is no deeper than the stored depth. Against the card's
        // 0.4 it fails and gives 0, against the empty corner's 1 it passes.
        Assert.Equal([0, 1], [result.Read()[4, 4].R, result.Read()[0, 0].R]);
    }

    [Scenario]
    public void ABlitOntoItsOwnSourceBlendsWithItButDoesNotSampleIt()
    {
        Viewfinder.Start(8, 8);
        var target = new RenderTarget(4, 4, TargetFormat.RHalf);
        Blitter.Copy(ImageTexture.White, target);

        // Copying a target onto itself must leave its contents alone.
        Blitter.Copy(target, target);
        Props.Filter("texture(_Source, vUv) + 2.0", "blend=add").Blit(target, target);

        // The target holds 1 and the filter adds 2. Had the source been sampled as well, the
        // result would be 4.
        Assert.Equal(3, target.Read()[1, 1].R);
    }
}
