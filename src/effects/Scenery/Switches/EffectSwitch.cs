namespace Quillmarsh.Effects.Scenery;

/// <summary>A text for the player in both languages.</summary>
public readonly record struct Caption(string Chinese, string English)
{
    public static Caption Off { get; } = new("关", "Off");

    public static Caption On { get; } = new("开", "On");

    /// <summary>The text in the language that the player reads now.</summary>
    public string Text => Terms.Language.StartsWith("Chinese", StringComparison.OrdinalIgnoreCase) ? Chinese : English;
}

/// <summary>One position of a switch, and what puts the scene into it from any other.</summary>
public sealed record Variant(Caption Caption, Action Apply);

/// <summary>A choice between the variants of one effect. Code names both by their English captions.</summary>
public sealed class EffectSwitch(Caption caption, int initial, IReadOnlyList<Variant> variants)
{
    public string Name => caption.English;

    public Caption Caption => caption;

    public IReadOnlyList<Variant> Variants => variants;

    /// <summary>The index of the variant that is showing.</summary>
    public int Chosen { get; private set; } = initial;

    public void Choose(int index)
    {
        variants[index].Apply();
        Chosen = index;
    }

    public void Choose(string name) =>
        Choose(variants.Index().First(entry => entry.Item.Caption.English == name).Index);

    /// <summary>Moves on to the next variant, or with −1 back to the one before, going round at the ends.</summary>
    public void Turn(int steps = 1) => Choose(((Chosen + steps) % variants.Count + variants.Count) % variants.Count);
}
