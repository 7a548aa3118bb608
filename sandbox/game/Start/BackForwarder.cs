using Quillmarsh.Engine;
using Quillmarsh.Engine.UI;
using StageCommon.UI;

namespace Quillmarsh.Sandbox.Game;

/// <summary>Hands Back to the shared windows, the front-most first, when the account windows have not taken it.</summary>
/// <remarks>It lives on the object that survives scene loads. Back goes only to what is in front: a shared window that
/// another covers, or a menu under a window that must be answered, does not hear of it.</remarks>
public sealed class BackForwarder : Component
{
    protected override void OnLateFrame()
    {
        if (!Input.BackPressed)
        {
            return;
        }

        Input.TakeBack();
        var top = ViewManager.ShowingViews.TryPeek(out var view) ? view as Component : null;
        var taken = (top is null || !Front.IsCovered(top.Node)) && ViewManager.RunNavigationEvent(NavigationEvent.Back);
        if (!taken && SceneTree.FindAll<GameMenu>().FirstOrDefault() is { InFront: true } menu)
        {
            menu.Fold();
        }
    }
}
