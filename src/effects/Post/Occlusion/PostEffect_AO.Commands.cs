/*
 * Records how occlusion is gathered and laid over the scene. SetAOBuffer copies the screen, then
 * either applies a single material or, for the multi-pass technique, gathers occlusion at reduced
 * size or in four layers before composing. Sizes, direction count and the path taken are fixed
 * while recording, so changing them takes a new recording; OnBeforeRender feeds the material's
 * numbers separately.
 */
using System.Numerics;

namespace Quillmarsh.Effects;

public sealed partial class PostEffect_AO
{
    private const string ScreenCopy = "_ScreenCopyTexture";
    private const string Occlusion = "tempRT";
    private const string BlurScratch = "tempRT2";
    private const int Layers = 4;

    private const int FirstDirectionPass = 0;
    private const int FurtherDirectionPass = 1;
    private const int ComposePass = 2;
    private const int BlurAcrossPass = 3;
    private const int BlurUpPass = 4;

    /// <summary>Records the work of a frame; with no material chosen, that is nothing.</summary>
    public void SetAOBuffer(CommandBuffer cb)
    {
        // Clearing first makes a new recording replace the old one, and leaves the buffer empty
        // when there is no material.
        cb.Clear();
        if (_curAOMat is not { } material)
        {
            return;
        }

        var (width, height) = PostEffectMgr.RenderSize;
        cb.TakeTemporary(ScreenCopy, width, height, TargetFormat.Hdr);
        cb.Blit(TargetRef.Active, ScreenCopy);
        if (_AOType != AOType.HBAO_Jitter_MultiPass)
        {
            cb.Blit(ScreenCopy, TargetRef.Camera, material);
            return;
        }

        // Without a deinterleaving material UseDeinterleave has no effect: the keyword goes off
        // and the reduced path is taken.
        var deinterleaver = UseDeinterleave ? deinterleaveMaterial : null;
        material.SetKeyword("DEINTERLEAVED", deinterleaver is not null);
        if (deinterleaver is null)
        {
            RecordReduced(cb, material, width, height);
        }
        else
        {
            RecordLayers(cb, material, deinterleaver, new(width, height));
        }

        cb.SetGlobal("AO_Texture", Occlusion);
        cb.Blit(ScreenCopy, TargetRef.Camera, material, ComposePass);
        cb.ReleaseTemporary(Occlusion);
    }

    private static Vector4 TexelSize(Vector2 size) => new(Vector2.One / size, size.X, size.Y);

    /// <summary>
    /// Layers 0 to 3 become (0, 0), (0, 1), (1, 0) and (1, 1). This is a recorded command because
    /// it changes between blits of one buffer.
    /// </summary>
    private static void SelectLayer(CommandBuffer cb, int layer) =>
        cb.SetGlobal("_Deinterleaving_Offset", new Vector4(layer / 2, layer % 2, 0, 0));

    private void RecordReduced(CommandBuffer cb, Material material, int width, int height)
    {
        // At 1920×1080 occlusion is 960×540, or 480×270 with low precision; the scratch target is
        // 480×270 either way.
        var divisor = lowFloatingPrecision ? 4 : 2;
        cb.TakeTemporary(Occlusion, width / divisor, height / divisor, TargetFormat.RHalf);
        cb.TakeTemporary(BlurScratch, width / 4, height / 4, TargetFormat.RHalf);
        RecordDirections(cb, material, Occlusion);
        cb.Blit(Occlusion, BlurScratch, material, BlurAcrossPass);
        cb.Blit(BlurScratch, Occlusion, material, BlurUpPass);
        cb.ReleaseTemporary(BlurScratch);
    }

    private void RecordLayers(CommandBuffer cb, Material material, Material deinterleaver, Vector2 size)
    {
        // Odd sizes round up so that the layers cover the last column and row: a width of 1921
        // gives layers of 961 and an even width of 1922.
        var (width, height) = (((int)size.X + 1) / 2, ((int)size.Y + 1) / 2);
        var even = new Vector2(width, height) * 2;
        cb.SetGlobal("_FullResTexelSize", TexelSize(even));
        cb.SetGlobal("_TargetResTexelSize", TexelSize(even / 2));
        cb.SetGlobal("_SizeRatio", new Vector4(even / size, size.X / even.X, size.Y / even.Y));

        for (var layer = 0; layer < Layers; layer++)
        {
            var depths = "_DeinterleaveDepthRT" + layer;
            cb.TakeTemporary(depths, width, height, TargetFormat.RHalf, TextureFilter.Point);
            SelectLayer(cb, layer);
            cb.Blit(depths, depths, deinterleaver, 0);
            cb.SetGlobal("_DeinterleaveAOTex" + layer, depths);
        }

        for (var layer = 0; layer < Layers; layer++)
        {
            var result = "tempAORT" + layer;
            cb.TakeTemporary(result, width, height, TargetFormat.RHalf);
            cb.SetGlobal("_DeinterleaveDepthTex", "_DeinterleaveDepthRT" + layer);
            SelectLayer(cb, layer);
            RecordDirections(cb, material, result);
            cb.SetGlobal("_DeinterleaveAOTex" + layer, result);
        }

        // SetAOBuffer binds and releases this name on both paths, so it has to be taken here too.
        cb.TakeTemporary(Occlusion, width * 2, height * 2, TargetFormat.RHalf);
    }

    private void RecordDirections(CommandBuffer cb, Material material, string sum)
    {
        cb.Blit(sum, sum, material, FirstDirectionPass);
        // With 4 directions the further pass runs for IDs 1 to 3; with 1 or fewer, the first pass
        // runs alone.
        for (var direction = 1; direction < sampleDirNum; direction++)
        {
            cb.SetGlobal("_AO_DirID", direction);
            cb.Blit(sum, sum, material, FurtherDirectionPass);
        }
    }
}
