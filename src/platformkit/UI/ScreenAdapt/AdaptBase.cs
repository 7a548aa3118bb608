using Quillmarsh.Engine;

#if REAL_NAME
namespace Quillmarsh.RealName.ScreenAdapt;

#else
namespace Quillmarsh.ScreenAdapt;

#endif

public class AdaptBehaviour : Component
{
    public virtual void ApplyLandscapeConfig() { }

    public virtual void ApplyPortraitConfig() { }
}

/// <summary>Holds a configuration for each shape of the screen, and applies the right one to a part of its node.</summary>
/// <remarks>One that is created before the watcher is never notified.</remarks>
public class AdaptBase<TConfig, TComponent> : AdaptBehaviour, IAdaptBase
    where TConfig : class, new()
    where TComponent : class
{
    public TConfig? LandscapeConfig;
    public TConfig? PortraitConfig;

    private readonly Dictionary<Type, object?> ComponentDict = [];

    public TConfig? CurrentConfig => IsLandscape() ? LandscapeConfig : PortraitConfig;

    /// <summary>What the adapter drives; null when its node has none, and then nothing is applied or copied.</summary>
    public TComponent? mComponent => GetBehaviour<TComponent>();

    public static bool IsLandscape() => AdaptManager.IsLandscape();

    /// <summary>The node itself or a component of it. The answer is kept, even a null, until it is destroyed.</summary>
    public T? GetBehaviour<T>()
        where T : class
    {
        if (!ComponentDict.TryGetValue(typeof(T), out var known) || known is Component { IsDestroyed: true })
        {
            ComponentDict[typeof(T)] = known = Node as T ?? Node.Get<T>();
        }
        return (T?)known;
    }

    public override void ApplyLandscapeConfig() => Apply(LandscapeConfig);

    public override void ApplyPortraitConfig() => Apply(PortraitConfig);

    public virtual void OnChange() => Apply(CurrentConfig);

    public virtual void OnLandscape() { }

    public virtual void OnPortrait() { }

    /// <summary>Makes both configurations equal to the present state.</summary>
    public virtual void Reset()
    {
        Copy2LandscapeConfig();
        Copy2PortraitConfig();
    }

    public void Copy2LandscapeConfig() => Copy(LandscapeConfig ??= new());

    public void Copy2PortraitConfig() => Copy(PortraitConfig ??= new());

    protected virtual void ApplyConfig(TConfig config, TComponent driven) { }

    protected virtual void CopyProperty(TConfig config, TComponent driven) { }

    protected override void OnCreate() => AdaptManager.Instance?.Register(this);

    protected override void OnDestroy() => AdaptManager.Instance?.Remove(this);

    private void Apply(TConfig? config)
    {
        if (config is not null && mComponent is { } driven)
        {
            ApplyConfig(config, driven);
        }
    }

    private void Copy(TConfig config)
    {
        if (mComponent is { } driven)
        {
            CopyProperty(config, driven);
        }
    }
}
