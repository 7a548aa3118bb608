namespace Quillmarsh.Engine;

/// <summary>Plays one of its named states at a time. A state is a routine, which the parameters may steer.</summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, object> parameters = [];
    private readonly HashSet<string> triggers = [];
    private Routine? playing;

    public Dictionary<string, Func<Animator, IEnumerable<Wait>>> States { get; } = [];

    public void Set<T>(string parameter, T value)
        where T : struct => parameters[parameter] = value;

    /// <summary>A parameter's value; the type's default until it has been set to one of that type.</summary>
    public T Get<T>(string parameter)
        where T : struct => parameters.GetValueOrDefault(parameter) is T value ? value : default;

    public void Fire(string trigger) => triggers.Add(trigger);

    /// <summary>Whether a trigger has been fired since it was last taken.</summary>
    public bool Take(string trigger) => triggers.Remove(trigger);

    /// <summary>Plays a state from its beginning. An unknown one is logged and changes nothing.</summary>
    public void Play(string state)
    {
        if (!States.TryGetValue(state, out var steps))
        {
            EngineLog.Warning($"The animator of '{Node.Path}' has no state '{state}'.");
            return;
        }

        playing?.Stop();
        playing = Run(steps(this));
    }
}
