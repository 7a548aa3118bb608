namespace Quillmarsh.Effects;

/// <summary>Darkens the creases of the opaque scene, by one of four techniques, before anything that blends is drawn.</summary>
public sealed partial class PostEffect_AO : PostEffect, IBeforeRender
{
    public AOType _AOType = AOType.SSAO;
    public Material? hbaoMat;
    public Material? ssaoMat;
    public Material? hbaoJitterMat;
    public Material? hbaoJitter_multiPass_Mat;
    public bool lowFloatingPrecision;
    public bool UseDeinterleave;
    public Material? deinterleaveMaterial;

    /// <summary>The node whose forward axis is the light's direction; occlusion is gentler where that light falls.</summary>
    public Node? Light;

    /// <summary>What a fully occluded point is multiplied by.</summary>
    public Color aoColor;

    /// <summary>The number of directions that the horizon techniques search.</summary>
    public int sampleDirNum = 1;

    private AOType oldType;
    private Material? _curAOMat;
    private Camera _cam = null!;
    private CommandBuffer? aoBuffer;
    private int oldSampleNum = -1;
    private int oldsampleDirNum = -1;
    private bool oldLowFloatingPrecision;

    public enum AOType
    {
        SSAO,
        HBAO,
        HBAO_Jitter,
        HBAO_Jitter_MultiPass,

        /// <summary>Has no material: the one chosen before stays.</summary>
        SSDO,

        /// <inheritdoc cref="SSDO"/>
        GTAO,
    }

    /// <summary>Prepares the chosen technique and records its commands for the present render size.</summary>
    public void InitAOData()
    {
        switch (_AOType)
        {
            case AOType.SSAO:
                if (sampleNum != oldSampleNum)
                {
                    GeneratHemiSphereNoise(sampleNum);
                    oldSampleNum = sampleNum;
                }
                Choose(ssaoMat, DepthTextures.DepthNormals);
                break;
            case AOType.HBAO:
                GenerateSampleDir_HBAO();
                GenerateNoiseTex_Jitter();
                Choose(hbaoMat, DepthTextures.Depth);
                break;
            case AOType.HBAO_Jitter:
                GenerateNoiseTex_Jitter();
                Choose(hbaoJitterMat, DepthTextures.Depth);
                break;
            case AOType.HBAO_Jitter_MultiPass:
                Choose(hbaoJitter_multiPass_Mat, DepthTextures.Depth);
                break;
        }

        Record();
    }

    protected override void OnCreate() => _cam = Camera.Main ?? Camera;

    protected override void OnEnable()
    {
        _cam = Camera.Main ?? Camera;
        sampleDirs_HBAO = null;
        aoBuffer = new("AO Pass");
        _cam.Attach(RenderPoint.BeforeTransparent, aoBuffer);
        InitAOData();
        oldType = _AOType;
    }

    protected override void OnFrame()
    {
        if (_AOType != oldType)
        {
            InitAOData();
            oldType = _AOType;
        }

        if (sampleDirNum != oldsampleDirNum)
        {
            sampleDirs_HBAO = null;
            GenerateSampleDir_HBAO();
            if (_AOType == AOType.HBAO_Jitter_MultiPass)
            {
                Record();
            }
            oldsampleDirNum = sampleDirNum;
        }

        if (lowFloatingPrecision != oldLowFloatingPrecision)
        {
            Record();
            oldLowFloatingPrecision = lowFloatingPrecision;
        }
    }

    protected override void OnDisable()
    {
        if (aoBuffer is not null)
        {
            _cam.Detach(RenderPoint.BeforeTransparent, aoBuffer);
            aoBuffer.Clear();
            aoBuffer = null;
            // Nothing else clears this request, and it costs a second drawing of the scene.
            _cam.DepthTextures &= ~DepthTextures.DepthNormals;
        }
    }

    private void Choose(Material? material, DepthTextures needs) => (_curAOMat, _cam.DepthTextures) = (material, needs);

    private void Record()
    {
        if (aoBuffer is not null)
        {
            SetAOBuffer(aoBuffer);
        }
    }
}
