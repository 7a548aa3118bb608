using Quillmarsh.Common.UI;
using Quillmarsh.Engine.UI;

namespace ZeroDuz;

/// <summary>The kit's spinner.</summary>
public class LoadingManager : Component
{
    public const string PREFAB_PATH = "Prefabs/Spinner";

    private static LoadingManager? _instance;

    /// <summary>The spinner, created on the kit's canvas when there is none.</summary>
    public static LoadingManager Instance =>
        Held
        ?? (
            _instance = KitTemplates
                .Load(PREFAB_PATH)
                .Instantiate(CommonUIUtils.GetSDKCanvas().Node)
                .Add<LoadingManager>()
        );

    private static LoadingManager? Held => IsAlive(_instance) ? _instance : null;

    /// <summary>Shows the spinner. Given another parent, it stays where it is on the screen.</summary>
    public static LoadingManager Show(Node? parent = null)
    {
        var spinner = Instance.Node;
        spinner.Active = true;
        if (parent is not null)
        {
            var place = spinner.Box.ToScreen(default);
            spinner.SetParent(parent);
            spinner.Box.Offset += spinner.Box.ToLocal(place);
        }
        return Instance;
    }

    /// <summary>Hides the spinner, if there is one.</summary>
    public static LoadingManager? Hide()
    {
        Held?.Node.Active = false;
        return Held;
    }

    /// <summary>Lets go of this spinner, whose node stays as it is; the next use creates another.</summary>
    public void Close() => Destroy();
}
