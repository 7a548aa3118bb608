/*
 * Holds the numbers that tune the occlusion techniques and copies them into the chosen material
 * before a render. InitAOData must have picked that material and built the kernel, directions or
 * noise that go with it; OnBeforeRender then feeds what the current _AOType calls for. Numbers
 * that are merely fed take effect without recording the commands again.
 */
using System.Numerics;

namespace Quillmarsh.Effects;

public sealed partial class PostEffect_AO
{
    public float radiusSSAO = 1;
    public Texture? noiseTex;
    public float noiseScale = 1;
    public float biasSSAO = 0.3f;
    public float minDepth = 0.3f;
    public float attenuationSSAO = 2;
    public float intensity = 1;
    /// <summary>
    /// InitAOData rebuilds the kernel when this differs from the number it last used; a negative
    /// number makes an empty kernel.
    /// </summary>
    public int sampleNum = 10;

    public bool findMaxHorizonalAngle;
    public int stepNum = 10;
    public float radiusHBAO = 1;
    public float stepRadiusHBAO = 1;
    public float intensityHBAO = 1;
    public int minStepPixelNumHBAO = 1;
    public float biasHBAO = 0.3f;
    public float bias2HBAO = 0.5f;
    public float _NoiseTexSize_HBAO = 1;
    public float attenuationHBAO = 2;

    /// <summary>
    /// Both jittered techniques share these values, but blurSharpness serves the multi-pass one
    /// alone.
    /// </summary>
    public int stepNum_Jitter = 10;
    public float radius_Jitter = 1;
    public float stepRadius_Jitter = 1;
    public float intensity_Jitter = 1;
    public int minStepPixelNum_Jitter = 1;
    public float bias_Jitter = 0.3f;
    public float _NoiseTexSize_Jitter = 1;
    public float attenuation_Jitter = 2;
    public float blurSharpness = 1;

    /// <summary>
    /// Sets the step radius and leaves radius_Jitter as it is. Like the two handlers below, it
    /// touches only the jittered techniques.
    /// </summary>
    public void OnRadiusChanged(float value) => stepRadius_Jitter = value;

    public void OnInstensityChanged(float value) => intensity_Jitter = value;

    public void OnBiasChanged(float value) => bias_Jitter = value;

    public void OnBeforeRender()
    {
        if (_curAOMat is not { } material)
        {
            return;
        }

        // Must come before the switch, because the horizon techniques overwrite _Intensity with
        // their own number. SSDO and GTAO have no case, so a material kept from before gets this
        // value only.
        material.Set("_Intensity", intensity);
        switch (_AOType)
        {
            case AOType.SSAO:
                FeedKernel(material);
                break;
            case AOType.HBAO:
                FeedFixedDirections(material);
                FeedNoise(material, _NoiseTexSize_HBAO);
                break;
            case AOType.HBAO_Jitter:
                FeedJitteredDirections(material);
                FeedNoise(material, _NoiseTexSize_Jitter);
                break;
            case AOType.HBAO_Jitter_MultiPass:
                FeedJitteredDirections(material);
                material.Set("_BlurSharpness", blurSharpness);
                break;
        }
    }

    private void FeedKernel(Material material)
    {
        // The random texture here is the assigned noiseTex, not the generated noiseTex_Jitter.
        material.Set("_NoiseScale", noiseScale);
        material.Set("_RandomVectorTex", noiseTex);
        material.Set("_MinDepth", minDepth);
        material.Set("_SampleNum", sampleNum);
        material.Set("_VectorArray", kernels);
        material.Set("_Radius", radiusSSAO);
        material.Set("_Bias", biasSSAO);
        material.Set("_Attenuation", attenuationSSAO);
    }

    private void FeedFixedDirections(Material material)
    {
        FeedView(material);
        material.Set("_StepNum", stepNum);
        material.Set("_StepRadius", stepRadiusHBAO);
        material.Set("_Radius", radiusHBAO);
        material.Set("_Bias", biasHBAO);
        material.Set("_Bias2", bias2HBAO);
        material.Set("_Attenuation", attenuationHBAO);
        // Each vector holds two directions, so the table of sixteen gives 8; a table not yet built
        // gives 0.
        material.Set("_ArrayNum", sampleDirs_HBAO?.Length ?? 0);
        material.Set("_SampleDirArray", sampleDirs_HBAO);
        material.Set("_Intensity", intensityHBAO);
        material.Set("_MinStepPixelNum", minStepPixelNumHBAO);
        material.SetKeyword("_FindHorizonal", findMaxHorizonalAngle);
    }

    private void FeedJitteredDirections(Material material)
    {
        FeedView(material);
        material.Set("_StepNum", stepNum_Jitter);
        material.Set("_StepRadius", stepRadius_Jitter);
        material.Set("_Radius", radius_Jitter);
        material.Set("_Bias", bias_Jitter);
        material.Set("_Attenuation", attenuation_Jitter);
        material.Set("_Intensity", intensity_Jitter);
        material.Set("_MinStepPixelNum", minStepPixelNum_Jitter);
    }

    private void FeedView(Material material)
    {
        material.Set("Matrix_I_P", _cam.Projection.Inverse());
        material.Set("Matrix_P", _cam.Projection);
        // Turns the light's axis into view space. With no light, (1, 1, 1) is sent, which is not
        // of unit length.
        material.Set("_ViewLightDir", Light is null ? Vector3.One : _cam.View.TransformDirection(Light.Forward));
        material.Set("_AOColor", aoColor);
        material.Set("_SampleDirNum", sampleDirNum);
    }

    /// <summary>
    /// HBAO and single-pass jitter use the same generated texture and differ only in the size sent
    /// with it; the multi-pass technique is fed neither.
    /// </summary>
    private void FeedNoise(Material material, float size)
    {
        material.Set("_NoiseTex", noiseTex_Jitter);
        material.Set("_NoiseTexSize", size);
    }
}
