using Quillmarsh.RealName.Config;

namespace Quillmarsh.RealName.Stage;

/// <summary>The packaged file: each channel's index into a list of configurations.</summary>
public class StageRealNameConfigData
{
    public Dictionary<string, int> Channel2StageRealNameConfigIndex = [];

    public List<StageRealNameConfig> StageRealNameConfigs = [];
}

public class StageRealNameConfig
{
    public RealNameConfig? RealNameConfig;
}

/// <summary>The mirrored file: each channel's configuration.</summary>
public class ExportRealNameConfigData
{
    public Dictionary<string, RealNameConfig> Channel2RealNameConfig = [];
}
