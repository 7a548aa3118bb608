using Quillmarsh.Engine;

// The real-name layer compiles this folder too, and so gets a watcher and adapters of its own.
#if REAL_NAME
namespace Quillmarsh.RealName.ScreenAdapt;

#else
namespace Quillmarsh.ScreenAdapt;

#endif

public interface IAdaptBase
{
    void OnChange();

    void OnLandscape();

    void OnPortrait();
}

/// <summary>Watches the screen's shape, and tells the adapters when it flips.</summary>
public class AdaptManager : Component
{
    private readonly List<IAdaptBase> adaptBases = [];
    private bool currentIsLandscape;

    public static AdaptManager? Instance { get; private set; }

    /// <summary>The start-up hook; the app runs it once the first scene has loaded. The watcher outlives that scene.</summary>
    public static void SetUp()
    {
        if (!IsAlive(Instance))
        {
            SceneTree.Add(new Node("ScreenAdaptManager") { SurvivesSceneLoads = true }).Add<AdaptManager>();
        }
    }

    /// <summary>A square screen counts as portrait.</summary>
    public static bool IsLandscape() => Display.Width > Display.Height;

    /// <summary>Adds an adapter, once, and notifies it of the present shape.</summary>
    public void Register(IAdaptBase adaptBase)
    {
        if (!adaptBases.Contains(adaptBase))
        {
            adaptBases.Add(adaptBase);
            CallFunction(adaptBase);
        }
    }

    public void Remove(IAdaptBase adaptBase) => adaptBases.Remove(adaptBase);

    /// <summary>Notifies one adapter, or all of them: first of the change, then of the shape.</summary>
    public void CallFunction(IAdaptBase? adaptBase = null)
    {
        OnChange(adaptBase);
        if (currentIsLandscape)
        {
            OnLandscape(adaptBase);
        }
        else
        {
            OnPortrait(adaptBase);
        }
    }

    public void OnChange(IAdaptBase? adaptBase = null) => Notify(adaptBase, adapter => adapter.OnChange());

    public void OnLandscape(IAdaptBase? adaptBase = null) => Notify(adaptBase, adapter => adapter.OnLandscape());

    public void OnPortrait(IAdaptBase? adaptBase = null) => Notify(adaptBase, adapter => adapter.OnPortrait());

    protected override void OnCreate() => (Instance, currentIsLandscape) = (this, IsLandscape());

    protected override void OnFrame()
    {
        if (currentIsLandscape != IsLandscape())
        {
            currentIsLandscape = !currentIsLandscape;
            CallFunction();
        }
    }

    private void Notify(IAdaptBase? only, Action<IAdaptBase> notice)
    {
        if (only is not null)
        {
            notice(only);
            return;
        }

        // By index, since a notice may make adapters come and go.
        for (var i = 0; i < adaptBases.Count; i++)
        {
            notice(adaptBases[i]);
        }
    }
}
