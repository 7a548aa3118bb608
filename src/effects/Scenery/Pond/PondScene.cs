/*
 * Assembles the pond scene in code and returns its four top-level nodes. One instance lives for
 * the length of a build, and its fields hold what the steps share: the pond node that collects the
 * props, the sprite material, the list of lit sprites and the switchboard. The Add methods fill
 * these in and register switches whose callbacks keep using them afterwards. Nothing is switched
 * during the build; the board applies each first position when it starts, and that is also when
 * the light gets its direction and the sprites their maps.
 */
using System.Numerics;

namespace Quillmarsh.Effects.Scenery;

/// <summary>The tutorial scene: a pond in the marsh, seen from the side, with water to splash in and lit sprites.</summary>
public sealed class PondScene
{
    private const float WaterLevel = -1.1f;

    // Sprites are drawn before the water, which has order 0, so that it tints what sinks; the banks cover its ends.
    private const int ShadowOrder = -3;
    /// <summary>
    /// Halos use the order one below this, which puts them behind their lamps but over the shadows.
    /// </summary>
    private const int SpriteOrder = -1;
    private const int BankOrder = 1;

    private readonly Switchboard board = new();
    private readonly Node pond = new("Pond");
    private readonly Node light = new("Light");
    private readonly Node shore = new("Shore") { LocalAngles = new(-105, 0, 0) };
    /// <summary>
    /// Shared by the lit sprites, so a value set on it, such as the glow strength, changes them
    /// together.
    /// </summary>
    private readonly Material spriteMaterial = EffectShaders.Material("Quillmarsh/LitSprite");
    private readonly Sprite halo = PondArt.Halo();
    /// <summary>
    /// One entry for each node made by Show, even where several nodes share a Cutout. The sprite
    /// switches walk this list.
    /// </summary>
    private readonly List<(TextureSampler Sampler, Cutout Art)> sprites = [];

    private PondScene() { }

    /// <summary>The scene's top-level nodes, detached.</summary>
    public static IEnumerable<Node> Build() => new PondScene().Assemble();

    /// <summary>
    /// Makes an obstacle with no picture; what the player sees of the banks is the separate quad.
    /// </summary>
    private static Node Solid(string name, Vector2 center, Vector2 size) =>
        new Node(name) { LocalPosition = new(center, 0) }.With(new Box2D { Size = size });

    private Node[] Assemble()
    {
        var camera = new Camera
        {
            IsMain = true,
            IsOrthographic = true,
            OrthographicSize = 4.5f,
            Far = 40,
        };
        var ambience = new Ambience
        {
            Skybox = EffectShaders.Material("Scenery/PondBackdrop"),
            SkyLight = new(0.3f, 0.3f, 0.5f),
            GroundLight = new(0.14f, 0.12f, 0.22f),
        };
        light.With(new DirectionalLight { Color = new(1, 0.72f, 0.48f) }, ambience);
        spriteMaterial.Set("_GlowStrength", 1.3f);

        var banks = new MeshVisual(Shapes.Quad(), EffectShaders.Material("Scenery/PondBanks"))
        {
            SortOrder = BankOrder,
        };
        // The solid banks top out at -0.9, 0.2 above the water, and leave a gap from -4.2 to 3.6.
        // The edges stop bodies at 8 to either side, far higher than anything is dropped.
        pond.Holding(
            shore,
            new Node("Banks") { LocalPosition = new(0, -2.5f, -2), LocalScale = new(40, 4.2f, 1) }.With(banks),
            Solid("Left Bank", new(-8.2f, WaterLevel - 2.8f), new(8, 6)),
            Solid("Right Bank", new(7.6f, WaterLevel - 2.8f), new(8, 6)),
            Solid("Left Edge", new(-8.5f, 0), new(1, 400)),
            Solid("Right Edge", new(8.5f, 0), new(1, 400))
        );
        AddWater();
        AddShoreLife();
        AddSpriteSwitches();
        return
        [
            new Node("Main Camera") { LocalPosition = new(0, 0, -10) }.With(camera),
            light,
            pond,
            new Node("Switchboard").With(board),
        ];
    }

    private void AddWater()
    {
        var water = new Water2D
        {
            perMeterPoint = 14,
            lineSize = 0.05f,
            textureLoop = 4,
            materialLine = Material.Translucent(new(0.85f, 0.9f, 0.95f, 0.9f)),
            materialMesh = EffectShaders.Material("Scenery/PondWater"),
        };
        // The box is 3 high, so lowering its middle by 1.5 puts its top at WaterLevel. It spans
        // -4.6 to 4, which tucks each end 0.4 into a bank; moving a bank means checking this too.
        var surface = new Node("Water") { LocalPosition = new(-0.3f, WaterLevel - 1.5f, -1) };
        pond.Holding(surface.With(new Box2D { Size = new(8.6f, 3), IsTrigger = true }, water));

        var crate = Floating("Crate", PondArt.Crate(), new(0.8f), water);
        crate.LocalPosition = new(0.3f, 1, 0);
        crate.Add(new CubeCtrl { rigidbody2D = crate.Require<Body2D>(), water2D = water });
        uint[] papers = [0xFF9C40, 0xF2603C, 0xFFC457, 0xF2603C, 0xFF9C40];
        // They wait hidden until LanternFall activates them. With five, a lantern is dropped again
        // after 12.5 seconds: 7.5 afloat, then 5 to sink. The halo is a child, so it follows its
        // lantern.
        var lanterns = Array.ConvertAll(
            papers,
            paper => Floating("Lantern", PondArt.Lantern(paper), new(0.6f), water).Holding(Halo(default)).Hidden()
        );
        var fall = pond.Add(new LanternFall(lanterns));

        // Frozen leaves damping and spread alone, while the other two set all three values, so
        // each position can follow any other.
        board.Add(
            new("水面", "Water"),
            1,
            new(new("静止", "Frozen"), () => water.updating = false),
            new(new("平缓", "Calm"), () => (water.updating, water.damping, water.spread) = (true, 0.05f, 0.08f)),
            new(new("活泼", "Lively"), () => (water.updating, water.damping, water.spread) = (true, 0.03f, 0.025f))
        );
        // Only the dropping is switched; lanterns already in the pond are not removed.
        board.Add(new("落下灯笼", "Falling lanterns"), true, on => fall.Enabled = on);
    }

    private void AddShoreLife()
    {
        var (bulrushes, mushrooms) = (PondArt.Bulrushes(), PondArt.Mushrooms());
        Standing("Bulrushes", bulrushes, new(-4.3f, -0.75f), 1);
        Standing("Bulrushes", bulrushes, new(-7.2f, -0.5f), 0.8f);
        Standing("Bulrushes", bulrushes, new(3.7f, -0.5f), 0.62f);
        Standing("Mushrooms", mushrooms, new(-5.7f, -0.7f), 0.8f);
        // The halo's place repeats the centre of the lantern painted in PondArt.Frog, so the two
        // must move together.
        Standing("Frog", PondArt.Frog(), new(5.1f, -0.72f), 1).Holding(Halo(new(-1.35f, 1.93f)));
        Standing("Mushrooms", mushrooms, new(6.9f, -0.78f), 1);
    }

    private void AddSpriteSwitches()
    {
        board.Add(
            new("法线贴图", "Normal maps"),
            true,
            on => Dress((sampler, art) => sampler.normalDepthMap = on ? art.Normals : null)
        );
        board.Add(
            new("发光遮罩", "Glow masks"),
            true,
            on => Dress((sampler, art) => sampler.glowMaskMap = on ? art.Glow : null)
        );
        // Floating sprites have no shadow renderer, and the null check passes over them.
        board.Add(
            new("精灵投影", "Sprite shadows"),
            true,
            on => Dress((sampler, _) => sampler._shadowrenderer?.Enabled = on)
        );
        board.Add(
            new("光照方向", "Light"),
            0,
            new(new("左侧", "From the left"), () => light.LocalAngles = new(33, 48, 0)),
            new(new("右侧", "From the right"), () => light.LocalAngles = new(33, -48, 0))
        );

        // Runs a change over the lit sprites and then has each sampler update both maps, whichever
        // of its values was changed. The list is read when a switch turns, so sprites added after
        // the switches are included.
        void Dress(Action<TextureSampler, Cutout> change)
        {
            foreach (var (sampler, art) in sprites)
            {
                change(sampler, art);
                sampler.UpdateNormalMap();
                sampler.UpdateGlowMaskMap();
            }
        }
    }

    /// <summary>
    /// Places a glow relative to the node that will hold it; the default place is that node's own
    /// origin.
    /// </summary>
    private Node Halo(Vector2 place) =>
        new Node("Halo") { LocalPosition = new(place, 0) }.With(
            new SpriteVisual { Sprite = halo, SortOrder = SpriteOrder - 1 }
        );

    /// <summary>
    /// The common step for floating and standing sprites: it makes the node, lists its sampler for
    /// the switches and hangs it under the pond. Position and scale are left to the caller.
    /// </summary>
    private Node Show(string name, Cutout art)
    {
        var node = new Node(name).With(
            new SpriteVisual
            {
                Sprite = art.Sprite,
                Material = spriteMaterial,
                SortOrder = SpriteOrder,
            }
        );
        sprites.Add((node.Add(new TextureSampler { normalObj = shore }), art));
        pond.Holding(node);
        return node;
    }

    /// <summary>
    /// The body has to be on the same node, since Flotsam looks for it there. Its lift equals the
    /// weight when the node's origin is level with the water, so a sprite with a middle pivot rests
    /// half sunk; once told to sink, the lift stops at 0.6 of the weight.
    /// </summary>
    private Node Floating(string name, Cutout art, Vector2 size, Water2D water) =>
        Show(name, art).With(new Body2D { Mass = 1.3f }, new Box2D { Size = size }, new Flotsam(water));

    private Node Standing(string name, Cutout art, Vector2 place, float scale)
    {
        var node = Show(name, art);
        var shadow = new SpriteVisual
        {
            Sprite = art.Sprite,
            Material = EffectShaders.Material("Quillmarsh/SpriteShadow"),
            SortOrder = ShadowOrder,
        };
        (node.LocalPosition, node.LocalScale) = (new(place, 1), new(scale));
        // Handing the renderer to the sampler is what lets the shadow switch reach it.
        node.Require<TextureSampler>()._shadowrenderer = shadow;
        // As a child with the same sprite, the shadow takes on the position and scale set above.
        return node.Holding(new Node("Shadow").With(shadow));
    }
}
