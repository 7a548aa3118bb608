namespace Quillmarsh.Effects;

/// <summary>Renders the main light's shadow map through the camera on its node, and publishes it to every shader.</summary>
public sealed class ShadowMapMgr : Component
{
    private static readonly string[] FilterKeywords =
    [
        "SHADOW_CUSTOM",
        "SHADOW_HARDWARE_PCF",
        "SHADOW_ESM",
        "SHADOW_LogESM",
    ];

    public Quality quality = Quality.middle;
    public ShadowMapFilter smFilter;

    /// <summary>How many texels receivers move along their normal before they look themselves up.</summary>
    public float normalOffset;

    public RenderTarget? depth_texture;
    public RenderTarget? depth_texture_temp;

    /// <summary>Whether <see cref="lispsmCtrl"/>, if there is one, gives the matrix instead of a plain fit.</summary>
    public bool isUseLispsm = true;

    public LisPSM? lispsmCtrl;
    public BlurMgr? blurMgr;
    public BlurMgr.BlurRadius radius = BlurMgr.BlurRadius.BlurRadius_1;
    public float sigmaV = 6;

    /// <summary>The step between blur taps, in texels.</summary>
    public float blurWidth = 1;

    /// <summary>Recomputes the blur every frame, for live tuning.</summary>
    public bool isUpdateBlurMgr;

    /// <summary>A preview material that is given the map as its main texture.</summary>
    public Material? depthShow;

    public float ESM_Const = 80;
    public float Log_ESM_Const = 200;
    public float ESM_OverDark = 1;
    public float ShadowIntensity = 1;

    private readonly LightMatrixBuilder lightMatrix = new();
    private readonly Shader depth_shader = EffectShaders.Find("Unlit/DepthReplace");
    private Camera? depth_camera;
    private Quality oldQuality;
    private bool isUseHardwarePCF;
    private bool oldPCFFlag;
    private int smResolution;

    public enum Quality
    {
        low,
        middle,
        high,
    }

    public enum ShadowMapFilter
    {
        CUSTOM,
        HardwarePCF,
        ESM,
        LogESM,
    }

    private bool IsExponential => smFilter is ShadowMapFilter.ESM or ShadowMapFilter.LogESM;

    /// <summary>Makes receivers ignore the last map, until a manager's next frame.</summary>
    public static void HideShadows() => EnableOnly(null);

    /// <summary>Draws and publishes this frame's map.</summary>
    public void Update()
    {
        ChooseFilter();
        if (quality != oldQuality || isUseHardwarePCF != oldPCFFlag)
        {
            Rebuild();
        }

        if (isUseLispsm && IsAlive(lispsmCtrl))
        {
            lispsmCtrl.UpdateLisPSMMatrix();
            lightMatrix.UpdateLightProjecionMatrix_Lispsm(depth_camera, lispsmCtrl);
        }
        else
        {
            lightMatrix.UpdateLightProjecionMatrix(depth_camera, false);
        }

        depth_camera?.Render(depth_shader, "RenderType");
        Blur();
        depthShow?.MainTexture = depth_texture;
        Shader.Globals.Set("_LightDir", Node.Forward);
        Shader.Globals.Set("_SM_NormalOffset", normalOffset);
        Shader.Globals.Set("_SMTexelSize", 1f / smResolution);
        Shader.Globals.Set("_DepthTexture", depth_texture);
        Shader.Globals.Set("_Shadow_Intensity", ShadowIntensity);
    }

    protected override void OnEnable()
    {
        depth_camera = Node.Get<Camera>();
        if (depth_camera is not null)
        {
            (depth_camera.ClearColor, depth_camera.ShowsSky, depth_camera.Enabled) = (Color.Black, false, false);
        }

        blurMgr = BlurMgr.Instance;
        blurMgr.Init(radius);
        lispsmCtrl?.Init();
        isUseHardwarePCF = smFilter == ShadowMapFilter.HardwarePCF;
        Rebuild();
    }

    protected override void OnFrame() => Update();

    protected override void OnDestroy()
    {
        if (Shader.Globals.GetTexture("_DepthTexture") == depth_texture)
        {
            HideShadows();
        }
        ReturnTargets();
    }

    private static void EnableOnly(ShadowMapFilter? filter)
    {
        for (var i = 0; i < FilterKeywords.Length; i++)
        {
            Shader.Globals.SetKeyword(FilterKeywords[i], i == (int?)filter);
        }
    }

    private void ChooseFilter()
    {
        if (smFilter is >= ShadowMapFilter.CUSTOM and <= ShadowMapFilter.LogESM)
        {
            isUseHardwarePCF = smFilter == ShadowMapFilter.HardwarePCF;
            EnableOnly(smFilter);
        }

        if (IsExponential)
        {
            Shader.Globals.Set("_ESM_Const", smFilter == ShadowMapFilter.ESM ? ESM_Const : Log_ESM_Const);
            Shader.Globals.Set("_OverDark", ESM_OverDark);
        }
    }

    private void Blur()
    {
        if (IsExponential && (blurMgr, depth_texture, depth_texture_temp) is ({ } blur, { } map, { } scratch))
        {
            if (isUpdateBlurMgr)
            {
                blur.Update(radius, sigmaV);
            }
            blur.GaussianBlur(map, scratch, smFilter == ShadowMapFilter.LogESM, blurWidth, radius, sigmaV);
        }
    }

    private void Rebuild()
    {
        // A quality that the enumeration does not know must not ask for a map that no device can hold.
        smResolution = 512 << Math.Clamp((int)quality, 0, 3);
        BuildDepthMap(smResolution, isUseHardwarePCF);
        (oldQuality, oldPCFFlag) = (quality, isUseHardwarePCF);
    }

    private void BuildDepthMap(int resolution, bool useHardwarePCF)
    {
        if (depth_camera is not null)
        {
            ReturnTargets();
            var format = useHardwarePCF ? TargetFormat.DepthComparison : TargetFormat.RFloat;
            depth_camera.Target = depth_texture = TargetPool.Take(resolution, resolution, format, 24);
            depth_texture_temp = TargetPool.Take(resolution, resolution, format, 24);
        }
    }

    private void ReturnTargets()
    {
        TargetPool.Return(depth_texture);
        TargetPool.Return(depth_texture_temp);
        depth_texture = depth_texture_temp = null;
    }
}
