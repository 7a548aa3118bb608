namespace Quillmarsh.Sandbox.Server;

/// <summary>The certificates that the sandbox can present.</summary>
public enum Leaf
{
    Good,
    Expired,
    WrongName,
    SelfSigned,
    UnknownRoot,

    /// <summary>Issued by a root that the app trusts but does not pin.</summary>
    UnpinnedRoot,
}
