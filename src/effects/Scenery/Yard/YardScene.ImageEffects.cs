/*
 * Puts the chain of image effects on the viewer and gives each effect a switch on the board.
 * AddImageEffects calls one method per effect; each adds its component, sets its fixed values and
 * passes its variants to AddSwitch, which enables the effect before the variant's own action runs.
 * Occlusion, light shafts, depth of field and bloom are also returned, because the manager or
 * GraphicsQuality has to reach them later. The order of these calls is therefore both the order of
 * the components and that of the switches.
 */
using static Quillmarsh.Effects.PostEffect_AO;
using static Quillmarsh.Effects.PostEffect_ChromaticAberration;
using static Quillmarsh.Effects.PostEffect_DofBokeh_New;

namespace Quillmarsh.Effects.Scenery;

public sealed partial class YardScene
{
    /// <summary>
    /// Colours are written as 0xRRGGBB and converted in AddDither, where they supply the dither
    /// with its palette.
    /// </summary>
    private static readonly uint[] DuskPalette =
    [
        0x0E0B16,
        0x1F1830,
        0x33264A,
        0x4C3A66,
        0x6E5288,
        0x9A7BA8,
        0x2A3D5C,
        0x4A6E96,
        0x8FB0CC,
        0x1D2A24,
        0x37503A,
        0x6A8448,
        0x2E1A1C,
        0x552C26,
        0x84422E,
        0xB8603A,
        0xE58A48,
        0xFFB964,
        0xFFE0A0,
        0xFFF8E6,
        0x7A4A5C,
        0xC07A78,
        0x5E5258,
        0xA8988E,
    ];

    // The order is that of the chain: everything that needs light above white comes before the tonemapping.
    private void AddImageEffects(Node light)
    {
        // The manager comes first because the depth of field and bloom are handed to it below, and
        // GraphicsQuality works through it.
        var manager = new PostEffectMgr { depthBufferMgr = viewer.Add(PostEffects.DepthBuffers()) };
        viewer.Add(manager);
        var occlusion = AddOcclusion(light);
        var shafts = AddLightShafts(light);
        manager.effect_DofBokeh = AddDepthOfField();
        manager.effect_Bloom = AddBloom();
        AddTonemapping();
        AddGlow();
        AddAberration();
        AddDither();
        // The final pass follows the dither, so an effect added after this line would come behind
        // it. GraphicsQuality needs the finished manager, occlusion and shafts, and its two
        // switches end up after those of the effects.
        viewer.With(new PostEffectFinal()).Add(new GraphicsQuality(manager, occlusion, shafts)).AddSwitchesTo(board);
    }

    /// <summary>
    /// Starts at position 5, which is the multi-pass variant: 0 is off and the variants count from
    /// 1. Inserting a variant before it shifts what the number selects.
    /// </summary>
    private PostEffect_AO AddOcclusion(Node light)
    {
        var occlusion = viewer.Add(PostEffects.AmbientOcclusion());
        (occlusion.Light, occlusion.radiusHBAO, occlusion.radius_Jitter) = (light, 1.4f, 1.4f);
        AddSwitch(
            occlusion,
            new("环境光遮蔽", "Ambient occlusion"),
            5,
            new(new("采样核", "Kernel"), () => Use(AOType.SSAO)),
            new(new("地平线", "Horizon"), () => Use(AOType.HBAO)),
            new(new("最高角", "Highest angle"), () => Use(AOType.HBAO, highest: true)),
            new(new("抖动", "Jittered"), () => Use(AOType.HBAO_Jitter)),
            new(new("多遍", "Multi-pass"), () => Use(AOType.HBAO_Jitter_MultiPass)),
            new(new("分层", "Layered"), () => Use(AOType.HBAO_Jitter_MultiPass, layered: true))
        );
        return occlusion;

        // Sets every option on each call, so that nothing lingers: going from the highest angle to
        // the jittered variant clears findMaxHorizonalAngle through its default.
        void Use(AOType technique, bool highest = false, bool layered = false)
        {
            (occlusion._AOType, occlusion.findMaxHorizonalAngle, occlusion.UseDeinterleave) = (
                technique,
                highest,
                layered
            );
            // Each of the four layers searches other directions, so it needs fewer of its own.
            occlusion.sampleDirNum = layered ? 2 : 4;
            // Comes last so that the occlusion is set up from the values just assigned.
            occlusion.InitAOData();
        }
    }

    private GodrayEffect AddLightShafts(Node light)
    {
        // The glare starts black, and SunGlare gives it place, size and colour in each late frame.
        // Its brightness falls to zero as the sun sinks to the horizon and is full once the
        // downward part of the sun's direction reaches 0.05.
        var glare = new Node("Sun Glare") { Layer = (int)YardLayer.Glare };
        sun.Holding(
            glare.With(PostEffects.Glare(Color.Black), new SunGlare(viewer, sun, light.Require<DirectionalLight>()))
        );
        // Selects layers 0, 1, 2 and 5, so the mask is 1 + 2 + 4 + 32 = 39. Lamps and overlay
        // lines are left out of what the shafts are made from.
        var mask = YardMaterials.Mask(YardLayer.Buildings, YardLayer.Ground, YardLayer.Distance, YardLayer.Glare);
        var shafts = viewer.Add(PostEffects.LightShafts(glare, mask));
        (shafts.Density, shafts.Decay) = (0.75f, 0.9f);
        AddSwitch(
            shafts,
            new("光束", "Light shafts"),
            1,
            new(new("柔和", "Soft"), () => Use(overlay: true, exposure: 1)),
            new(new("强烈", "Strong"), () => Use(overlay: false, exposure: 2))
        );
        return shafts;

        void Use(bool overlay, float exposure) => (shafts.isOverLay, shafts.Exposure) = (overlay, exposure);
    }

    private PostEffect_DofBokeh_New AddDepthOfField()
    {
        var focus = viewer.Add(PostEffects.DepthOfField());
        (focus._FocalLength, focus._DofRatio, focus._Aperture, focus.bokehWidth) = (16.5f, 5, 4, 5);
        // The two shapes also clear isDebug, or the focus map would stay on after leaving it. The
        // map itself keeps the last shape.
        AddSwitch(
            focus,
            new("景深", "Depth of field"),
            0,
            new(new("六边形", "Hexagon"), () => (focus.bokehShape, focus.isDebug) = (BokehShape.Hex, false)),
            new(new("圆形", "Disk"), () => (focus.bokehShape, focus.isDebug) = (BokehShape.Disk, false)),
            new(new("对焦图", "Focus map"), () => focus.isDebug = true)
        );
        return focus;
    }

    private PostEffect_AdaptiveBloom AddBloom()
    {
        var bloom = viewer.Add(PostEffects.Bloom());
        AddSwitch(
            bloom,
            new("泛光", "Bloom"),
            1,
            new(new("普通", "Plain"), () => Use()),
            new(new("防闪烁", "Steady"), () => Use(steady: true)),
            new(new("宽银幕", "Anamorphic"), () => Use(stretch: 1)),
            new(new("镜头污渍", "Lens dirt"), () => Use(dirt: 1))
        );
        return bloom;

        // Each variant names just what sets it apart; the defaults reset the other two, so the
        // looks don't add up when the user moves between them.
        void Use(bool steady = false, float stretch = 0, float dirt = 0) =>
            (bloom.isAntiFlicker, bloom._AnamorphicRatio, bloom._DirtyInstensity) = (steady, stretch, dirt);
    }

    private void AddTonemapping()
    {
        var tonemapping = viewer.Add(PostEffects.Tonemapping());
        // The keyword is skipped while there is no material. AddSwitch enables the effect first,
        // so a variant finds whatever enabling has set up.
        AddSwitch(
            tonemapping,
            new("色调映射", "Tonemapping"),
            2,
            new(new("普通", "Plain"), () => tonemapping.tonemappingMat?.SetKeyword("SMOOTH_EDGES", false)),
            new(new("平滑边缘", "Smooth edges"), () => tonemapping.tonemappingMat?.SetKeyword("SMOOTH_EDGES", true))
        );
    }

    private void AddGlow()
    {
        // The mask holds the lamp layer alone, which is where meshes with the glowing finish go:
        // windows, lanterns and fireflies.
        var glow = viewer.Add(PostEffects.Glow(YardMaterials.Mask(YardLayer.Lamps)));
        (glow._boostStrength, glow._outerStrength) = (0.3f, 0.8f);
        AddSwitch(
            glow,
            new("辉光", "Glow"),
            1,
            new(new("普通", "Plain"), () => glow.isOverLay = false),
            new(new("暖色叠加", "Tinted"), () => glow.isOverLay = true)
        );
    }

    private void AddAberration()
    {
        // Follows the tonemapping and the glow, so it shifts colours that already include both.
        // Position 0 leaves it off at the start.
        var aberration = viewer.Add(PostEffects.ChromaticAberration());
        AddSwitch(
            aberration,
            new("色差", "Aberration"),
            0,
            new(new("光谱", "Spectral"), () => aberration.type = ChromaticAberrationType.Spectral),
            new(new("快速", "Fast"), () => aberration.type = ChromaticAberrationType.Fast),
            new(new("定向", "Directional"), () => aberration.type = ChromaticAberrationType.Custom)
        );
    }

    private void AddDither()
    {
        // Added after the other switched effects, because the dither reduces the picture's colours
        // and later blending would bring in shades between its steps.
        var dither = viewer.Add(PostEffects.Dither(Array.ConvertAll(DuskPalette, Color.Hex)));
        dither.DitherSize = 16;
        AddSwitch(
            dither,
            new("像素抖动", "Dither"),
            0,
            new(new("色阶", "Levels"), () => dither.mode = PostEffect_Dither.Mode.BayerOrdered),
            new(new("调色板", "Palette"), () => dither.mode = PostEffect_Dither.Mode.PaletteMix)
        );
    }

    /// <summary>Adds a switch whose position 0 disables the effect; the variants follow and enable it.</summary>
    private void AddSwitch(Component effect, Caption caption, int initial, params Variant[] variants) =>
        board.Add(
            caption,
            initial,
            [
                new(Caption.Off, () => effect.Enabled = false),
                .. variants.Select(variant => variant with { Apply = (() => effect.Enabled = true) + variant.Apply }),
            ]
        );
}
