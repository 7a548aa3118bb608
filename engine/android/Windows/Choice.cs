namespace Quillmarsh.Engine.Android;

/// <summary>A button of a <see cref="ChannelWindow"/>; <paramref name="Name"/> is its node's.</summary>
internal sealed record Choice(string Name, string Caption, Action? Chosen = null, bool Closes = true);
