namespace Quillmarsh.Effects;

/// <summary>The base of effects that belong on a camera's node.</summary>
public class PostEffect : Component
{
    /// <summary>The camera on the same node.</summary>
    protected Camera Camera => field ??= Node.Require<Camera>();
}
