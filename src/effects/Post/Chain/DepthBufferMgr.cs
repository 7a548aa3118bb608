namespace Quillmarsh.Effects;

/// <summary>Gives the main camera buffers of its own, and publishes a small copy of their depth after the opaque geometry.</summary>
public sealed class DepthBufferMgr : PostEffect, IBeforeRender
{
    private const string Copy = "finalDepthTex";
    private const string CopyProperty = "_CameraDepthTexture";
    private const string OriginalProperty = "_MainDepthTexture";

    public int depthBits = 24;
    public int depthRatio;
    public bool isInit;
    public RenderTarget? color;
    public RenderTarget? depth;
    public Material? m_DepthCopyMaterial;
    public Material? m_DepthCopyMaterial_HalfRes;
    public CommandBuffer? depthCopyBuffer;

    private Camera MainCamera => field ??= Camera.Main ?? Camera;

    /// <summary>Takes buffers of this size and records the copy. The resolution ratio has no effect.</summary>
    public void Init(int width, int height, int depthRatio, float resolutionRatio = 1)
    {
        ReleaseBuffer();
        this.depthRatio = depthRatio;
        color = TargetPool.Take(width, height, MainCamera.AllowsHdr ? TargetFormat.Hdr : TargetFormat.Rgba8);
        depth = TargetPool.Take(width, height, TargetFormat.Depth, depthBits, TextureFilter.Point);
        if (depthCopyBuffer is null)
        {
            depthCopyBuffer = new("DepthCopy");
            MainCamera.Attach(RenderPoint.AfterOpaque, depthCopyBuffer);
        }

        SetDepthCopyBuffer(depthCopyBuffer);
        isInit = true;
    }

    /// <summary>Records the copy, whose size follows the screen and not the buffers.</summary>
    public void SetDepthCopyBuffer(CommandBuffer cb)
    {
        cb.Clear();
        var material = depthRatio == 2 ? m_DepthCopyMaterial_HalfRes : m_DepthCopyMaterial;
        if (depth is null || material is null)
        {
            return;
        }

        var divisor = depthRatio is 2 or 4 ? depthRatio : 1;
        var (width, height) = (Display.Width / divisor, Display.Height / divisor);
        cb.TakeTemporary(Copy, width, height, TargetFormat.Depth, TextureFilter.Point, depthBits);
        CopyDepth(cb, depth, Copy, material);
        cb.SetGlobal(CopyProperty, Copy);
    }

    public void CopyDepth(CommandBuffer cb, RenderTarget depth, TargetRef dst, Material m)
    {
        cb.SetGlobal(OriginalProperty, depth);
        cb.SetTarget(dst);
        cb.Blit(depth, dst, m, 0);
    }

    /// <summary>Points the main camera at a target, or with null at the screen.</summary>
    public void OnPostRender_Depth(RenderTarget? rt) => Camera.Main?.Target = rt;

    public void ReleaseBuffer()
    {
        if (color is not null && MainCamera.Target == color)
        {
            MainCamera.Target = null;
        }

        TargetPool.Return(color);
        TargetPool.Return(depth);
        color = depth = null;
    }

    public void OnBeforeRender()
    {
        if (!isInit || color is null)
        {
            InitForScreen();
        }

        MainCamera.Target = color;
        MainCamera.DepthTarget = depth;
        // The copy stands in for the depth texture, but not for the normals that occlusion may have asked for.
        MainCamera.DepthTextures &= DepthTextures.DepthNormals;
    }

    protected override void OnEnable() => InitForScreen();

    protected override void OnDisable()
    {
        if (depthCopyBuffer is not null)
        {
            MainCamera.Detach(RenderPoint.AfterOpaque, depthCopyBuffer);
            depthCopyBuffer.Clear();
            depthCopyBuffer = null;
        }

        ReleaseBuffer();
        Shader.Globals.Set(CopyProperty, (Texture?)null);
        Shader.Globals.Set(OriginalProperty, (Texture?)null);
    }

    // It may have been initialised while it was disabled.
    protected override void OnDestroy() => ReleaseBuffer();

    private void InitForScreen() => Init(Display.Width, Display.Height, 2);
}
