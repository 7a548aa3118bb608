namespace Quillmarsh.RealName.PlayerData;

/// <summary>What a player key names.</summary>
public enum AccountFrom
{
    UnKnown = 0,
    ChannelUid = 1,
    DeviceId = 2,
    QuillmarshUid = 3,
}

/// <summary>The kind of player, which picks the play and spending rules.</summary>
public enum PlayerType
{
    Visitor = 0,
    Children = 1,
    Adult = 2,
}

/// <summary>Where a real-name record came from.</summary>
public enum DataFrom
{
    Local = 0,
    Channel = 1,
    QuillmarshServer = 2,
}
