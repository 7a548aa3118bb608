namespace Quillmarsh.Effects;

/// <summary>Marks a field that an editor shows but does not let be changed.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ShowOnlyAttribute : Attribute;

/// <summary>Marks a number that an editor offers as a sorting layer.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SortingLayerAttribute : Attribute;

/// <summary>A sample of <see cref="ShowOnlyAttribute"/>; it does nothing.</summary>
public sealed class TestAttribute : Component
{
    [ShowOnly]
    public float showOnly = 10;
}

/// <summary>Holds a text of the interface for the game's logic to write to; it does nothing itself.</summary>
public sealed class DeviceLogUI : Component
{
    public Component? textUI;
}

/// <summary>A marker for scenes; it does nothing.</summary>
public sealed class JoyStickTest : Component;
