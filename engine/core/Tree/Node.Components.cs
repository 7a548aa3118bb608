namespace Quillmarsh.Engine;

public sealed partial class Node
{
    private readonly List<Component> components = [];

    /// <summary>The components in the order in which they were added.</summary>
    public IReadOnlyList<Component> Components => components;

    /// <summary>Adds a component. On a node in the scene its creation callback runs before this returns.</summary>
    public T Add<T>(T component)
        where T : Component
    {
        ObjectDisposedException.ThrowIf(IsDestroyed, this);
        component.AttachTo(this);
        components.Add(component);
        if (IsInScene)
        {
            component.Wake();
        }
        return component;
    }

    public T Add<T>()
        where T : Component, new() => Add(new T());

    public T GetOrAdd<T>()
        where T : Component, new() => Get<T>() ?? Add<T>();

    /// <summary>Adds components and returns the node, for templates.</summary>
    public Node With(params ReadOnlySpan<Component> parts)
    {
        foreach (var part in parts)
        {
            Add(part);
        }
        return this;
    }

    /// <summary>Adds children and returns the node, for templates.</summary>
    public Node Holding(params ReadOnlySpan<Node> nodes)
    {
        foreach (var node in nodes)
        {
            node.SetParent(this);
        }
        return this;
    }

    /// <summary>Switches the node off and returns it, for templates.</summary>
    public Node Hidden()
    {
        Active = false;
        return this;
    }

    /// <summary>The first component that is a <typeparamref name="T"/>, which may be an interface.</summary>
    public T? Get<T>()
        where T : class
    {
        foreach (var component in components)
        {
            if (component is T match)
            {
                return match;
            }
        }
        return null;
    }

    /// <summary>A component that the caller's template is known to have on this node.</summary>
    public T Require<T>()
        where T : class => Get<T>() ?? throw new InvalidOperationException($"'{Path}' has no {typeof(T).Name}.");

    /// <summary>A component that the caller's template is known to have on a descendant.</summary>
    public T Require<T>(string path)
        where T : class => Child(path).Require<T>();

    /// <summary>The nearest such component on this node or above it.</summary>
    public T? GetAbove<T>()
        where T : class => Get<T>() ?? Parent?.GetAbove<T>();

    /// <summary>Every such component on this node or below it, active or not, parents first.</summary>
    public IEnumerable<T> GetAllBelow<T>()
        where T : class => SelfAndDescendants().SelectMany(node => node.components).OfType<T>();

    internal void Detach(Component component) => components.Remove(component);
}
