/*
 * Tests the planar mirror that ReflectionMgr draws with a second camera. The first test renders a
 * floor whose shader shows _ReflectionTex, looks for markers at computed pixels, and then alters
 * the mirror camera and disables the manager. The second calls OnBeforeRender by hand while the
 * pieces it needs are added one at a time. Both work on the viewer, floor and manager held in the
 * fields.
 */
using System.Numerics;

namespace Quillmarsh.Effects.Tests;

public class ReflectionTests
{
    private const string Mirror = """
        #include "Surface.glsl"
        uniform sampler2D _ReflectionTex;
        #pragma pass
        void main() { outColor = textureLod(_ReflectionTex, gl_FragCoord.xy * _TargetSize.zw, 0.0); }
        """;

    private readonly Camera viewer = new() { IsMain = true };
    private readonly Node floor = new("Floor") { LocalScale = new(40), Layer = 1 };
    private readonly ReflectionMgr manager = new() { reflectionMask = 1 };

    [Scenario]
    public async Task AMarkerShowsAtItsMirroredPixelAndNothingFromBelowTheFloorDoes()
    {
        var view = Viewfinder.Start(128, 128);
        var (mirror, plain) = (new Material(EffectShaders.Library.Parse(Mirror)), Material.Unlit(Color.White));
        (manager._ReflectionTrans, manager.materialList) = (floor, [plain, mirror]);
        SceneTree.Add(floor.With(new MeshVisual(Shapes.Ground(), mirror)));
        SceneTree.Add(
            new Node("Camera") { LocalPosition = new(0, 5, -10), LocalAngles = new(15, 5, 0) }.With(viewer, manager)
        );
        // Puts the mirror at height 2. The red marker at 4 is then reflected to 2 × 2 - 4 = 0,
        // which is why the assertions look at (2, 0, 0). The green one at 1 is below the plane and
        // may not appear anywhere, though without clipping its image would stand at 3.
        manager.SetReflectionPlaneYOffset(2);
        Marker(new(2, 4, 0), new(1, 0, 0));
        Marker(new(-2, 1, 0), new(0, 1, 0));

        var picture = await view.Look();
        Assert.Equal(new(1, 0, 0), picture.At(viewer.WorldToViewport(new(2, 0, 0))));
        Assert.Equal(0, Enumerable.Range(0, 128 * 128).Max(i => picture[i % 128, i / 128].G));
        // The mirror is drawn at half the picture's width, and a material without the texture
        // property is passed over, not written to.
        Assert.Equal((64, false), (mirror.GetTexture("_ReflectionTex")!.Width, plain.IsSet("_ReflectionTex")));

        // The replacement lights the marker, and this scene has no light. A second manager must not recurse.
        var lens = manager.GetReflectionCamera(viewer, []);
        lens.Node.With(
            new ReflectObjectRenderer { _ReflectCamera = lens },
            new ReflectionMgr { _ReflectionTrans = floor }
        );
        Assert.Equal(Color.Black, (await view.Look()).At(viewer.WorldToViewport(new(2, 0, 0))));

        manager.Enabled = false;
        // The manager owns its mirror camera and must remove it when disabled.
        Assert.Null(SceneTree.Find("Reflection Camera"));

        // One-sided, so it would be missing from the mirror if the culling were not turned round.
        static void Marker(Vector3 place, Color color) =>
            SceneTree.Add(
                new Node("Marker") { LocalPosition = place }.With(new MeshVisual(Shapes.Quad(), Material.Unlit(color)))
            );
    }

    [Scenario]
    public void EachMissingPieceIsReportedAndBlocksNoLaterFrame()
    {
        var game = Game.Start();
        var node = SceneTree.Add(new Node("Camera").With(manager));
        // First call, with no plane: an error. The following calls run with the plane, then the
        // camera, then a material list added, so an early return in one must not stop the next.
        manager.OnBeforeRender();
        manager._ReflectionTrans = floor;
        manager.OnBeforeRender();
        node.Add(viewer);
        manager.OnBeforeRender();
        manager.materialList = [Material.Unlit(Color.White)];
        manager.OnBeforeRender();

        // The messages ask for a reflection plane, then for a MainCamera and for supported
        // reflection materials. Only the missing plane counts as an error, and the filter drops
        // unrelated notices.
        Assert.Equal(["需要一个反射平面"], game.Errors);
        var notices = game.Log.Where(entry => entry.Severity == LogSeverity.Info).Select(entry => entry.Message);
        Assert.Equal(
            ["需要一个MainCamera", "需要提供支持的反射材质球"],
            notices.Where(text => text.StartsWith("需要"))
        );
        Assert.NotNull(SceneTree.Find("Reflection Camera"));
    }
}
