namespace Quillmarsh.Engine;

/// <summary>Every component in the scene, in creation order, which is the order of their callbacks.</summary>
internal static class Roster
{
    private static readonly List<Component> Members = [];

    public static void Enlist(Component component) => Members.Add(component);

    public static void Sweep() => Members.RemoveAll(static component => component.IsDestroyed);

    /// <summary>Calls every running component, starting it first if need be; newcomers are called too.</summary>
    public static void CallRunning(Action<Component> callback)
    {
        for (var i = 0; i < Members.Count; i++)
        {
            if (Members[i].EnsureStarted())
            {
                Members[i].Call(callback);
            }
        }
    }

    public static void Announce(Action<Component> callback)
    {
        foreach (var component in Members.ToArray())
        {
            if (component.IsRunning)
            {
                component.Call(callback);
            }
        }
    }
}
