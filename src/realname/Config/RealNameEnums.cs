namespace Quillmarsh.RealName.Config;

/// <summary>Where a player's real-name data come from.</summary>
public enum RealNameInfoFrom
{
    /// <summary>Our own verification and real-name server.</summary>
    Quillmarsh = 0,

    /// <summary>The distribution channel, with its own real-name window.</summary>
    Channel = 1,
}

/// <summary>How much of a verification is checked, and where.</summary>
public enum RealNameVerifyType
{
    NotCheck = 0,
    ClientCheck = 1,
    ServerCheck = 2,
}

/// <summary>The kinds of identity document.</summary>
[Flags]
public enum IdentifyType
{
    IdCard = 1,
    Passport = 2,
    EEP_HongKong_Macao = 4,
    BirthDay = 8,
    Outseas = 16,
}
