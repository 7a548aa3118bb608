/*
 * Hands each load straight to the resource catalog, with no cache or check between.
 */
using Quillmarsh.Engine;
using Quillmarsh.Resources;

namespace StageCommon.Wrapper;

/// <summary>The agent behind <see cref="ResourcesHelper"/>.</summary>
public class ConcreteResources : IResources
{
    public T? Load<T>(string resPath) => ResourceCatalog.Load<T>(resPath);
}
