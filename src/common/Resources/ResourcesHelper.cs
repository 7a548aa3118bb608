using Quillmarsh.Common;

namespace Quillmarsh.Resources;

/// <summary>The app's built-in assets by resource path.</summary>
public interface IResources
{
    /// <summary>The asset at a path; null when there is none or it is of another kind.</summary>
    T? Load<T>(string resPath);
}

/// <summary>Forwards to a replaceable resource agent. Without one, loading fails.</summary>
public class ResourcesHelper : Singleton<ResourcesHelper>, IResources, Inject<IResources>
{
    private IResources? resources;

    public void Inject(IResources? t) => resources = t;

    public T? Load<T>(string resPath) =>
        resources is null
            ? throw new InvalidOperationException($"{nameof(ResourcesHelper)} has no agent; inject one first.")
            : resources.Load<T>(resPath);
}
