namespace Quillmarsh.Sandbox.Server;

/// <summary>Who may sign in. It is open to all at every start.</summary>
public sealed class DistroPolicy
{
    public bool AllowLogin { get; set; } = true;

    public string LoginDenyMessage { get; set; } = "客栈正在修缮，请稍后再来";

    public bool AllowNewPlayer { get; set; } = true;

    public string NewPlayerDenyMessage { get; set; } = "客栈已经住满，暂不接待新客";
}
