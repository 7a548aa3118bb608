/*
 * Tests three small components, TextureSampler, WireFrameMeshObj and CookieMgr, each in a scene of
 * its own. Most checks run frames and then read what the component left in shader values or in the
 * picture; the edge-marking test works on a bare mesh and needs no game.
 */
using System.Numerics;

namespace Quillmarsh.Effects.Tests;

public class SmallComponentTests
{
    [Scenario]
    public async Task ASpritesShadowKnowsItsGroundAndItsHeight()
    {
        var game = Game.Start();
        var (sprite, shadow) = (new SpriteVisual { Sprite = new(new ImageTexture(8, 512)) }, new SpriteVisual());
        SceneTree.Add(
            new Node("Hero").With(
                sprite,
                new TextureSampler { _shadowrenderer = shadow, normalDepthMap = ImageTexture.White }
            )
        );
        await game.Frames();

        // 0.1953125 is 1 / 5.12, the inverse of the 512-pixel image's height at 100 pixels to the
        // unit.
        Assert.Equal(
            (0.1953125f, Vector4.UnitY),
            (shadow.Values.GetFloat("_InvRoleHeight"), shadow.Values.GetVector("_PlaneNormal"))
        );
        // Only the normal map was given, so the glow mask must stay unset rather than be set to
        // nothing.
        Assert.Equal((true, false), (sprite.Values.IsSet("_NormalMap"), sprite.Values.IsSet("_GlowMaskTexture")));
    }

    [Scenario]
    public async Task AWireframeOutlinesAQuadAndItsScaleFollowsTheScreenThereAndBack()
    {
        var view = Viewfinder.Start(108, 108);
        var (quad, ink) = (Shapes.Quad(), EffectShaders.Material("Quillmarsh/Wireframe"));
        // The split has to come first: SetUVs writes different marks to the three corners of a
        // triangle, and a corner shared by two triangles could hold only one set.
        WireFrameMeshObj.SplitMesh(quad);
        WireFrameMeshObj.SetUVs(quad);
        ink.Set("_LineWidth", 40);
        Node.Create("Camera")
            .Add(
                new Camera
                {
                    IsMain = true,
                    IsOrthographic = true,
                    OrthographicSize = 0.5f,
                }
            );
        SceneTree.Add(
            new Node("Quad") { LocalPosition = Vector3.UnitZ }.With(
                new MeshVisual { Material = ink },
                new WireFrameMeshObj { mesh = quad }
            )
        );

        var picture = await view.Look();
        // The view is one unit high, so the quad fills all 108 pixels and its outline is two
        // pixels wide at either end. A diagonal would cross this row near x = 40 or x = 67, so its
        // absence shows that the inner edge is not drawn.
        Assert.Equal([0, 1, 106, 107], Enumerable.Range(0, 108).Where(x => picture[x, 40].R > 0.5f));
        Assert.Equal([0, 1, 106, 107], Enumerable.Range(0, 108).Where(y => picture[40, y].R > 0.5f));

        // The scale is the screen height over 1080: 2340 / 1080 = 2.1667 and 108 / 1080 = 0.1.
        // Going up and then down shows that it is worked out anew and does not build up.
        foreach (var (height, scale) in new[] { (2340, 2.1666667f), (108, 0.1f) })
        {
            Display.Resize(108, height);
            await view.Game.Frames();
            Assert.Equal(scale, ink.GetFloat("_resoulutionScale"));
        }
    }

    [Fact]
    public void TheFirstOfTwoLongestEdgesIsMarked()
    {
        // The base is 2 long and the other two edges are both the square root of 26, about 5.1, so
        // there is a tie for the longest. X and Y keep the old coordinates while Z and W are
        // overwritten, and only one corner may get the 0.1.
        var triangle = new Mesh
        {
            Positions = [new(0, 0, 0), new(2, 0, 0), new(1, 5, 0)],
            Uvs = [new(1), new(2), new(3)],
        };
        WireFrameMeshObj.SetUVs(triangle);
        Assert.Equal([new(1, 1, 1, 0), new(2, 2, 0.1f, 0), new Vector4(3, 3, 0, 1)], triangle.Uvs);
    }

    [Scenario]
    public async Task TheCookieMovesAndGoesWithItsManager()
    {
        var view = Viewfinder.Start(64, 64);
        var ground = EffectShaders.Library.Parse(
            """
            #include "Surface.glsl"
            #include "Cookie.glsl"
            #pragma pass
            void main() { outColor = vec4(vec3(Cookie(vPosition)), 1.0); }
            """
        );
        SceneTree.Add(new Node("Ground") { LocalScale = new(9) }.With(new MeshVisual(Shapes.Ground(), new(ground))));
        SceneTree.Add(
            new Node("Camera") { LocalPosition = new(0, 3, 0), LocalAngles = new(90, 0, 0) }.With(new Camera())
        );
        // One white texel beside one left unset, repeated, makes stripes, so any drift of the
        // cookie shows in the picture.
        var stripes = new ImageTexture(2, 1) { [0, 0] = Color.White, Wrap = TextureWrap.Repeat };
        var cookie = Node.Create("Light")
            .Add(
                new CookieMgr
                {
                    _CookieMap = stripes,
                    _CookieMaskMap = ImageTexture.White,
                    _CookieScale = 2,
                    _CookieMaskScale = Vector2.One,
                    _ShadowInstensity = 1,
                }
            );

        await view.Game.Frames(2);
        var first = await view.Look();
        // Forty frames of a quarter second each: ten seconds of drift at little cost.
        await view.Game.Advance(10, 0.25);
        Assert.InRange((await view.Look()).Changes(first), 64 * 64, int.MaxValue);

        cookie.Enabled = false;
        // Every byte must be 255, so once the manager is off the ground's shader gets full light
        // everywhere.
        Assert.Equal([255], (await view.Look()).ToBytes().Distinct());
        Assert.Equal(new(0.5f, 0, 1, 0), Shader.Globals.GetVector("_CookieParameter"));
    }
}
