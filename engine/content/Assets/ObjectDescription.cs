/*
 * Turns the JSON of an object asset into a Template in two stages. Parse reads the tree of
 * descriptions, then ToTemplate resolves every component type in it and keeps a function that
 * builds the nodes. A bad type name therefore fails before any node exists.
 */
namespace Quillmarsh.Engine.Content;

/// <summary>An object asset: a node, the full names of its components' types, and its children.</summary>
internal sealed record ObjectDescription
{
    public required string Name { get; init; }

    public bool SurvivesSceneLoads { get; init; }

    public string[] Components { get; init; } = [];

    /// <summary>
    /// Null entries are allowed here and skipped by Resolve.
    /// </summary>
    public ObjectDescription?[] Children { get; init; } = [];

    public static ObjectDescription Parse(byte[] json, string location) =>
        ContentJson.Read<ObjectDescription>(json, $"{location} does not describe an object");

    public Template ToTemplate() => new(Resolve());

    /// <summary>
    /// IsSubclassOf is strict, so Component itself is refused, as is a type without a public
    /// parameterless constructor, which CreateInstance needs.
    /// </summary>
    private static Type ComponentType(string? name) =>
        !string.IsNullOrEmpty(name)
        && TypeCatalog.Find(name) is { IsAbstract: false } type
        && type.IsSubclassOf(typeof(Component))
        && type.GetConstructor([]) is not null
            ? type
            : throw new ContentException($"No loaded module has a component {name}.");

    private Func<Node> Resolve()
    {
        var types = Array.ConvertAll(Components, ComponentType);
        var children = Children.OfType<ObjectDescription>().Select(child => child.Resolve()).ToArray();
        // Each call makes new nodes and components from the types already found, children before
        // their parent.
        return () =>
            new Node(Name, [.. children.Select(build => build())]) { SurvivesSceneLoads = SurvivesSceneLoads }.With([
                .. types.Select(type => (Component)Activator.CreateInstance(type)!),
            ]);
    }
}
