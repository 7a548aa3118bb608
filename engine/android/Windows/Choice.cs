namespace Quillmarsh.Engine.Android;

/// <summary>A button of a <see cref="ChannelWindow"/>; <paramref name="Name"/> is its node's.</summary>
/// <param name="IsBack">Whether Back chooses it, as the system's Back key would dismiss a native dialog.</param>
internal sealed record Choice(
    string Name,
    string Caption,
    Action? Chosen = null,
    bool Closes = true,
    bool IsBack = false
);
