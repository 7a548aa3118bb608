namespace Quillmarsh.Effects.Scenery;

/// <summary>The switches of a scene's effects, for a menu to list and turn.</summary>
public sealed class Switchboard : Component
{
    private readonly List<EffectSwitch> switches = [];

    /// <summary>The board of the scene that is showing, if it has one.</summary>
    public static Switchboard? Current { get; private set; }

    /// <summary>In the order in which a menu shows them.</summary>
    public IReadOnlyList<EffectSwitch> Switches => switches;

    public EffectSwitch this[string name] =>
        switches.Find(candidate => candidate.Name == name)
        ?? throw new KeyNotFoundException($"No switch is named '{name}'.");

    /// <summary>Adds a switch. It is put to its first position when the board starts, after the rest of its scene.</summary>
    public void Add(Caption caption, int initial, params Variant[] variants) =>
        switches.Add(new(caption, initial, variants));

    /// <summary>Adds a switch with the two positions off and on.</summary>
    public void Add(Caption caption, bool isOn, Action<bool> turn) =>
        Add(caption, isOn ? 1 : 0, new(Caption.Off, () => turn(false)), new(Caption.On, () => turn(true)));

    protected override void OnEnable() => Current = this;

    protected override void OnStart() => switches.ForEach(each => each.Choose(each.Chosen));

    protected override void OnDisable() => Current = Current == this ? null : Current;
}
