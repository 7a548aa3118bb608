/*
 * Assembles the yard's node tree and puts its options on one switchboard. Build makes an instance
 * whose fields are the nodes and the camera that the Add methods share; afterwards the board's
 * callbacks keep hold of the components they change. Order matters in Assemble: the baked ground
 * must hang under the yard before AddReflection looks up the paving and AddStudies gathers the
 * meshes, and AddSky must yield its material before the ambience that uses it.
 */
using System.Numerics;

namespace Quillmarsh.Effects.Scenery;

/// <summary>The game scene: an inn's yard at dusk, in which every effect can be seen and switched.</summary>
public sealed partial class YardScene
{
    private readonly Switchboard board = new();
    private readonly Camera camera = new()
    {
        IsMain = true,
        FieldOfView = 40,
        Near = 1,
        Far = 160,
    };
    private readonly Node viewer = new("Main Camera");
    private readonly Node sun = new("Sun");
    private readonly Node yard = new("Yard");

    private YardScene() { }

    /// <summary>The scene's top-level nodes, detached. Their order is the order of their work in each frame.</summary>
    public static IEnumerable<Node> Build() => new YardScene().Assemble();

    private Node[] Assemble()
    {
        viewer.With(camera, new OrbitCamera(new(0.6f, 3.1f, 3), 19, home: new(-27, 1.5f)));
        foreach (var (finish, mesh) in Grounds.Build().Bake())
        {
            yard.Holding(YardMaterials.Show(finish, mesh));
        }

        var ambience = new Ambience { Skybox = AddSky() };
        var light = new Node("Light") { LocalPosition = new(0, 4, 2) }.With(new DirectionalLight(), ambience);
        AddShadows(light);
        AddCookie(light);
        AddReflection();
        AddImageEffects(light);
        AddStudies();
        return [viewer, sun, light, yard, new Node("Switchboard").With(board)];
    }

    private Material AddSky()
    {
        var sky = EffectShaders.Material("Quillmarsh/AtmosphericSky");
        sky.Set("_CloudMap", Patterns.Clouds);
        var air = viewer.Add(
            new AtmosphereScatterMgr
            {
                Sun = sun.Add(new DirectionalLight { Enabled = false }),
                _material = sky,
                _particleLUTMaterial = EffectShaders.Material("Quillmarsh/ParticleDensityLUT"),

                RayleighExtinctionCoef = 1.2f,
                MieScatterCoef = 0.3f,
                MieExtinctionCoef = 0.3f,
                SunIntensity = 4,
                exposure = 0.6f,
                curveMoonFade = AfterDark(0.71f, 0.76f),
                curveNightFade = AfterDark(0.66f, 0.75f),
                curveSkyFade = AfterDark(0.745f, 0.8f),
            }
        );

        // Air alone makes a yellowish dusk; the violet of a real one comes from ozone, for which this tint stands in.
        var (rosy, white) = (new Color(4, 2.9f, 4.8f), new Color(5, 6, 8));
        board.Add(
            new("天空", "Sky"),
            0,
            new(new("黄昏", "Dusk"), () => Set(0.739f, yaw: 174, sunlight: rosy, moon: new(-0.85f, 0.28f))),
            new(new("夜晚", "Night"), () => Set(0.8f, yaw: 174, sunlight: rosy, moon: new(0.06f, 0.56f))),
            new(new("清晨", "Morning"), () => Set(0.325f, yaw: 10, sunlight: white, moon: default)),
            new(new("正午", "Noon"), () => Set(0.42f, yaw: 90, sunlight: white, moon: default))
        );
        return sky;

        // All four values change together, so no choice inherits the moon or the light of the one
        // before.
        void Set(float time, float yaw, Color sunlight, Vector2 moon) =>
            (air.dayTime, air.sunY, air.IncomingLight, air.moonOffset) = (time, yaw, sunlight, moon);

        // The keys mirror around 0.5, with 0 through the day and 1 at night. AfterDark(0.71, 0.76)
        // gives 1 at 0.24, 0 from 0.29 to 0.71 and 1 again at 0.76, so Noon's 0.42 lies in the
        // flat part. They are in order only while 0.5 < from < to.
        static Curve AfterDark(float from, float to) => new(new(1 - to, 1), new(1 - from, 0), new(from, 0), new(to, 1));
    }

    private void AddShadows(Node light)
    {
        // In the yard's space the box spans −18 to 18 in x, −0.5 to 11.5 in y and −14 to 18 in z.
        // LisPSM takes its planes once, in Init, so a box moved or resized later needs Init again.
        var bounds = new BoxVolume { Size = new(36, 12, 32) };
        yard.Holding(new Node("Shadow Bounds") { LocalPosition = new(0, 5.5f, 2) }.With(bounds));

        // With nPseudo at zero, the near distance would fall to nearClip's 0.1, and the
        // perspective would be at its strongest.
        var fit = new LisPSM { sceneAABB = bounds, nPseudo = 0.5f };
        var shadows = new ShadowMapMgr
        {
            lispsmCtrl = fit,
            normalOffset = 1,
            ESM_OverDark = 3,
        };
        var casters = YardMaterials.Mask(YardLayer.Buildings, YardLayer.Ground);
        var lens = new Camera
        {
            IsOrthographic = true,
            OrthographicSize = 24,
            Far = 56,
            LayerMask = casters,
        };
        // The lens, the fit and the manager must share one node directly under the light: manager
        // and fit look for the camera on their own node, and the fit looks for the
        // DirectionalLight on its parent. If it finds none, it returns early and its matrix stays
        // all zeros.
        light
            .With(new Daylight(sun, fit))
            .Holding(new Node("Shadow Camera") { LocalPosition = new(0, 0, -28) }.With(lens, fit, shadows));

        board.Add(
            new("阴影", "Shadows"),
            2,
            new(Caption.Off, Hide),
            Filter(new("普通", "Plain"), ShadowMapMgr.ShadowMapFilter.CUSTOM),
            Filter(new("硬件过滤", "Hardware"), ShadowMapMgr.ShadowMapFilter.HardwarePCF),
            Filter(new("指数", "Exponential"), ShadowMapMgr.ShadowMapFilter.ESM),
            Filter(new("对数指数", "Logarithmic"), ShadowMapMgr.ShadowMapFilter.LogESM)
        );
        // These only set a field; ShadowMapMgr.Update notices the change in its next frame and
        // takes new targets 512, 1024 or 2048 texels wide.
        board.Add(
            new("阴影精度", "Shadow detail"),
            1,
            new(new("低", "Low"), () => shadows.quality = ShadowMapMgr.Quality.low),
            new(new("中", "Medium"), () => shadows.quality = ShadowMapMgr.Quality.middle),
            new(new("高", "High"), () => shadows.quality = ShadowMapMgr.Quality.high)
        );
        board.Add(new("透视阴影", "Shadow perspective"), true, on => shadows.isUseLispsm = on);

        // Enables the manager as well, since the Off choice may have disabled it.
        Variant Filter(Caption caption, ShadowMapMgr.ShadowMapFilter filter) =>
            new(caption, () => (shadows.smFilter, shadows.Enabled) = (filter, true));

        void Hide()
        {
            shadows.Enabled = false;
            // Disabling stops new maps, but the filter keywords are global and would stay set
            // without this call.
            ShadowMapMgr.HideShadows();
        }
    }

    private void AddCookie(Node light)
    {
        var cookie = light.Add(
            new CookieMgr
            {
                _CookieMap = Patterns.Dapples,
                _CookieNoiseMap = Patterns.Mottle,
                _CookieMaskMap = Patterns.Mottle,
                _CookieScale = 22,
                _CookieMaskScale = new(60),
                _ShadowInstensity = 0.55f,
                _CookieInstensity = 40,
                _MaskSpeed = 0.5f,
            }
        );
        board.Add(new("云影", "Light cookie"), true, on => cookie.Enabled = on);
    }

    private void AddReflection()
    {
        var floor = yard.Child(nameof(Finish.Paving));
        var paving = floor.Require<Visual>().Material!;
        var mirror = viewer.Add(
            new ReflectionMgr
            {
                _ReflectionTrans = floor,
                materialList = [paving],
                reflectionMask = YardMaterials.Mask(YardLayer.Buildings, YardLayer.Lamps),
            }
        );
        board.Add(
            new("倒影", "Reflection"),
            2,
            new(Caption.Off, () => Turn(false)),
            new(new("简化", "Simple"), () => Show(simply: true)),
            new(new("完整", "Full"), () => Show(simply: false))
        );

        // The material holds its own value, so both change together; disabling the mirror alone
        // would leave _Reflectivity at 1.
        void Turn(bool on)
        {
            mirror.Enabled = on;
            paving.Set("_Reflectivity", on ? 1 : 0);
        }

        void Show(bool simply)
        {
            Turn(true);
            var lens = mirror.GetReflectionCamera(camera, mirror.materialList);
            (lens.ShowsSky, lens.Replacement) = (true, null);
            lens.Node.GetOrAdd<ReflectObjectRenderer>()._ReflectCamera = simply ? lens : null;
        }
    }
}
