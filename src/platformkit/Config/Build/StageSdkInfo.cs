/*
 * Identifies an engine-side SDK package by kind and version, and derives its package name from
 * them.
 */
namespace ZeroDuz.Config;

/// <summary>One SDK package of a build, on the engine's side.</summary>
[Serializable]
public sealed class StageSdkInfo : IEquatable<StageSdkInfo>
{
    public StageSdkType sdkType;
    public string? version;

    public string StagePackageName => GetStagePackageName(sdkType);

    public string StagePackageNameWithVersion =>
        string.IsNullOrWhiteSpace(version) ? StagePackageName : $"{StagePackageName}@{version}";

    public static string GetStagePackageName(StageSdkType sdkType) =>
        "com.quillmarsh.sdk.wrapper." + sdkType.ToString().ToLowerInvariant();

    public List<string> GetAndroidDependencies() => [];

    public StageSdkInfo Clone() => new() { sdkType = sdkType, version = version };

    /// <summary>
    /// For a null argument the first comparison is already false, so other.version is not reached.
    /// </summary>
    public bool Equals(StageSdkInfo? other) => sdkType == other?.sdkType && version == other.version;

    public override bool Equals(object? obj) => Equals(obj as StageSdkInfo);

    /// <summary>
    /// Both fields are mutable, so changing one while the object sits in a hash set makes it
    /// unfindable.
    /// </summary>
    public override int GetHashCode() => HashCode.Combine(sdkType, version);
}
