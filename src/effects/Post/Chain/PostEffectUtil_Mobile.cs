namespace Quillmarsh.Effects;

/// <summary>What the player's quality and resolution settings stand for.</summary>
public static class PostEffectUtil_Mobile
{
    public enum MobileQuality
    {
        Low,
        Middle,
        High,
    }

    public enum MobileResolution
    {
        Low,
        Middle,
        High,
    }

    /// <summary>How many times smaller than the screen the scene is rendered.</summary>
    public static float GetResolutionRatio(MobileResolution resolution) =>
        resolution switch
        {
            MobileResolution.Low => 2,
            MobileResolution.Middle => 1.25f,
            _ => 1,
        };

    /// <summary>How many times smaller than the screen the depth copy may be.</summary>
    public static int GetDepthRatio(MobileQuality quality) =>
        quality switch
        {
            MobileQuality.Low or MobileQuality.Middle => 4,
            MobileQuality.High => 1,
            _ => 2,
        };

    public static TargetFormat GetFormat(MobileQuality quality) =>
        quality == MobileQuality.Low ? TargetFormat.Rgba8 : TargetFormat.Hdr;
}
