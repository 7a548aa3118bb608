namespace Quillmarsh.Journeys.Tests;

/// <summary>One thing that a player does in the window: a click where a sight shows, and perhaps some typing.</summary>
/// <param name="AnyTime">Whether it is done whenever its sight shows, rather than in its turn.</param>
/// <param name="Typing">What is typed after the click, read from what the launcher has printed so far.</param>
internal sealed record Step(Sight Sight, bool AnyTime, Func<string, string>? Typing = null)
{
    public string Name => Sight.Name;
}
