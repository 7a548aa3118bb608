/*
 * Decides how large the effects' targets are and where their depth comes from. OnEnable records
 * the camera's full size, OnStart loads the preferences, and ApplyPostEffect derives the reduced
 * size, takes the target and passes the settings to the depth manager, the depth of field and the
 * bloom. After rendering, the main camera is pointed at that target if a depth manager is in use.
 * OnEnable must run before ApplyPostEffect, which divides the sizes recorded there.
 */
using static Quillmarsh.Effects.PostEffectUtil_Mobile;

namespace Quillmarsh.Effects;

/// <summary>Turns the player's graphics preferences into the size and the formats that the image effects work in.</summary>
public sealed class PostEffectMgr : PostEffect, IAfterRender
{
    public const string QualityPreference = "GameQuality";
    public const string ResolutionPreference = "MobileResolution";

    public bool isUseDepthBuffer = true;
    public int depthBufferRatio = 4;
    public DepthBufferMgr? depthBufferMgr;
    public PostEffect_DofBokeh_New? effect_DofBokeh;
    public PostEffect_AdaptiveBloom? effect_Bloom;
    public MobileQuality curQuality;
    public MobileResolution mobileResolution = MobileResolution.High;
    public int screenWidth;
    public int screenHeight;
    public int baseScreenWidth;
    public int baseScreenHeight;
    public RenderTarget? down_rt;

    private DepthTextures globalDepthMode;
    private float resolutionRatio = 1;

    /// <summary>The manager that was enabled last.</summary>
    public static PostEffectMgr? Instance { get; private set; }

    /// <summary>The reduced render size; with no manager in the scene, the screen's.</summary>
    public static (int Width, int Height) RenderSize =>
        IsAlive(Instance) ? (Instance.screenWidth, Instance.screenHeight) : (Display.Width, Display.Height);

    /// <summary>
    /// Null stands both for a depth buffer that is switched off and for a manager that is missing
    /// or destroyed, so callers need only one test.
    /// </summary>
    private DepthBufferMgr? DepthSupplier => isUseDepthBuffer && IsAlive(depthBufferMgr) ? depthBufferMgr : null;

    /// <summary>Works the sizes and formats out afresh from <see cref="curQuality"/> and <see cref="mobileResolution"/>.</summary>
    public void ApplyPostEffect()
    {
        resolutionRatio = GetResolutionRatio(mobileResolution);
        // Dividing the base size, not the current one, keeps repeated calls from shrinking the
        // picture further. A ratio of 1.5 would turn 1920 by 1080 into 1280 by 720; fractions are
        // cut off.
        screenWidth = (int)(baseScreenWidth / resolutionRatio);
        screenHeight = (int)(baseScreenHeight / resolutionRatio);
        TargetPool.Return(down_rt);
        down_rt = TargetPool.Take(screenWidth, screenHeight, TargetFormat.Hdr, 24);

        if (DepthSupplier is { } supplier)
        {
            supplier.Init(screenWidth, screenHeight, depthBufferRatio, resolutionRatio);
            // The supplier publishes a depth copy itself, so the effects are told to ask for no
            // depth texture; without it they are given Depth.
            globalDepthMode = DepthTextures.None;
        }
        else
        {
            depthBufferMgr?.Enabled = false;
            globalDepthMode = DepthTextures.Depth;
        }

        effect_DofBokeh?.Init(GetFormat(curQuality), globalDepthMode);
        effect_Bloom?.Init(GetFormat(curQuality), globalDepthMode);
    }

    public void SetDepthBufferRatio_1() => RebuildDepth(1);

    public void SetDepthBufferRatio_2() => RebuildDepth(2);

    public void SetDepthBufferRatio_4() => RebuildDepth(4);

    public void OnAfterRender() => DepthSupplier?.OnPostRender_Depth(down_rt);

    protected override void OnEnable()
    {
        Instance = this;
        var camera = Camera.Main ?? Camera;
        // Until ApplyPostEffect runs, RenderSize thus reports the full camera size and not zero.
        screenWidth = baseScreenWidth = camera.PixelWidth;
        screenHeight = baseScreenHeight = camera.PixelHeight;
    }

    protected override void OnStart()
    {
        curQuality = (MobileQuality)Preferences.GetInt(QualityPreference);
        mobileResolution = (MobileResolution)Preferences.GetInt(ResolutionPreference);
        ApplyPostEffect();
    }

    protected override void OnDestroy()
    {
        TargetPool.Return(down_rt);
        down_rt = null;
    }

    /// <summary>
    /// The ratio alters only the depth copy, not the buffers, which keep the reduced size. On a
    /// 1920 by 1080 display, ratio 4 makes a copy of 480 by 270.
    /// </summary>
    private void RebuildDepth(int ratio)
    {
        if (IsAlive(depthBufferMgr))
        {
            depthBufferMgr.isInit = false;
            depthBufferMgr.ReleaseBuffer();
            depthBufferMgr.Init(screenWidth, screenHeight, ratio, resolutionRatio);
        }
    }
}
