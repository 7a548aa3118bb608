/*
 * Hands out image effects that are ready to run: each factory fills a new object with materials
 * looked up by shader name, any textures those shaders read, and starting numbers. Nothing is kept
 * here between calls, so two calls give two effects whose fields can be tuned apart. Some methods
 * belong together: Glow picks up materials that went through Glowing, and LightShafts expects a
 * node showing the visual made by Glare.
 */
using static Quillmarsh.Effects.EffectShaders;

namespace Quillmarsh.Effects;

/// <summary>Makes each image effect with its materials, its lookup textures and settings that suit a scene in metres.</summary>
public static class PostEffects
{
    public static DepthBufferMgr DepthBuffers()
    {
        // A keyword belongs to a material, so the two copies don't share one: KEEP_NEAREST is
        // switched on for the half-size copy alone.
        var halving = Material("Quillmarsh/DepthCopy");
        halving.SetKeyword("KEEP_NEAREST", true);
        return new() { m_DepthCopyMaterial = Material("Quillmarsh/DepthCopy"), m_DepthCopyMaterial_HalfRes = halving };
    }

    /// <summary>
    /// Starts with the jittered multi-pass kind, but fills in materials and numbers for the other
    /// kinds too, so that _AOType can be changed on the finished object. The numbers are separate
    /// fields: intensityHBAO and intensity_Jitter both start at 1.8, and tuning one leaves the
    /// other alone.
    /// </summary>
    public static PostEffect_AO AmbientOcclusion() =>
        new()
        {
            _AOType = PostEffect_AO.AOType.HBAO_Jitter_MultiPass,
            ssaoMat = Material("Quillmarsh/SSAO"),
            hbaoMat = Material("Quillmarsh/HBAO"),
            hbaoJitterMat = Material("Quillmarsh/HBAOJitter"),
            hbaoJitter_multiPass_Mat = Material("Quillmarsh/HBAOMultiPass"),
            deinterleaveMaterial = Material("Quillmarsh/Deinterleave"),
            noiseTex = PostEffect_AO.RandomVectors(),
            aoColor = new(0.08f, 0.06f, 0.12f),
            sampleDirNum = 4,
            sampleNum = 12,
            intensity = 0.8f,
            biasSSAO = 0.15f,
            stepNum = 3,
            intensityHBAO = 1.8f,
            biasHBAO = 0.15f,
            bias2HBAO = 0.15f,
            stepNum_Jitter = 3,
            intensity_Jitter = 1.8f,
            bias_Jitter = 0.15f,
        };

    /// <summary>
    /// The HDR format and the threshold of 1 go together: a format that stops at 1 could hold
    /// nothing brighter than the threshold.
    /// </summary>
    public static PostEffect_AdaptiveBloom Bloom() =>
        new()
        {
            brightFilterMaterial = Material("Quillmarsh/BloomBrightFilter"),
            downSampleMaterial = Material("Quillmarsh/BloomDownSample"),
            composeMaterial = Material("Quillmarsh/BloomCompose"),
            rtFormat = TargetFormat.Hdr,
            _DirtyTex = LensDirt.Paint(),
            _Radius = 7,
            _Threshold = 1,
            _SoftKnee = 0.5f,
            _Intensity = 2,
        };

    /// <summary>A halo around every material on the masked layers that <see cref="Glowing"/> has marked.</summary>
    public static PostEffect_Glow Glow(int layerMask = ~0) =>
        new()
        {
            _glowTex = new(640, 360),
            downSampleMaterial = Material("Quillmarsh/GlowDownSample"),
            gaussianBlurMaterial = Material("Quillmarsh/GlowBlur"),
            composeMaterial = Material("Quillmarsh/GlowCompose"),
            glowMask = layerMask,
            _boostStrength = 0.5f,
            overLayCol = new(0.75f, 0.45f, 0.25f, 0.6f),
        };

    /// <summary>Marks a material as glowing in a colour, and returns it.</summary>
    public static Material Glowing(this Material material, Color color)
    {
        // Tag and colour are written to the material itself, so everything drawn with it is
        // marked, and a second call replaces the first colour.
        material.Tags["Glow"] = "On";
        material.Set("_GlowColor", color);
        return material;
    }

    /// <summary>Shafts from a node that shows a <see cref="Glare"/>, cut by the opaque things on the masked layers.</summary>
    public static GodrayEffect LightShafts(Node light, int layerMask = ~0) =>
        new()
        {
            material = Material("Quillmarsh/GodrayBlur"),
            ComposeMaterial = Material("Quillmarsh/GodrayCompose"),
            Silhouettes = new(Find("Quillmarsh/GodraySilhouettes"), "RenderType"),
            godLightObj = light,
            godRayMask = layerMask,
        };

    /// <summary>A ball of light, one unit across, that shows only as the shafts that it sends out.</summary>
    public static MeshVisual Glare(Color color)
    {
        var material = Material("Quillmarsh/Glare");
        material.Set("_Color", color);
        return new(Shapes.Sphere(), material);
    }

    /// <summary>
    /// The prefilter and compose steps name the same shader but ask for a material each, so that
    /// values set for one don't spill into the other.
    /// </summary>
    public static PostEffect_DofBokeh_New DepthOfField() =>
        new()
        {
            _cocMat = Material("Quillmarsh/DofCoc"),
            _BlurMat_Hex = Material("Quillmarsh/DofHexBlur"),
            _BlurMat_Disk = Material("Quillmarsh/DofDiskBlur"),
            _composeMat = Material("Quillmarsh/DofCompose"),
            prefilterMaterial = Material("Quillmarsh/DofCompose"),
            quality = PostEffect_DofBokeh_New.Quality.Middle,
            _bokehIntensity_BG = 1,
        };

    /// <summary>Dithering whose palette mode mixes these sRGB colours.</summary>
    public static PostEffect_Dither Dither(IReadOnlyList<Color> palette)
    {
        const int Mixed = 4;
        // The table and ColorCount must agree on how many colours are mixed, so both take Mixed.
        // The height is read from the finished table, which keeps it right for a palette of
        // another length.
        var table = DitherTextures.MixingTable(palette, Mixed);
        return new()
        {
            ditherMat_Bayer = Material("Quillmarsh/DitherBayer"),
            ditherMat_PaletteMix = Material("Quillmarsh/DitherPaletteMix"),
            DitherTexture = DitherTextures.Bayer(),
            PaletteTexture = table,
            PaletteHeight = table.Height,
            ColorCount = Mixed,
        };
    }

    public static PostEffect_Tonemapping Tonemapping() => new() { tonemappingMat = Material("Quillmarsh/Tonemapping") };

    /// <summary>
    /// The lookup strip runs red, green, blue; its three texels add up to (1, 1, 1), so no channel
    /// outweighs another.
    /// </summary>
    public static PostEffect_ChromaticAberration ChromaticAberration() =>
        new()
        {
            chromaticAberrationMat = Material("Quillmarsh/ChromaticAberration"),
            _ChromaticAberration_SpectralLut = new ImageTexture(3, 1)
            {
                [0, 0] = new(1, 0, 0),
                [1, 0] = new(0, 1, 0),
                [2, 0] = new(0, 0, 1),
            },
            _ChromaticAberration_Amount = 0.5f,
        };
}
