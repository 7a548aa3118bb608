using Quillmarsh.Engine;
using StageCommon.UI;

namespace Quillmarsh.Sandbox.Game;

/// <summary>Hands Back to the shared windows, the front-most first, when the account windows have not taken it.</summary>
/// <remarks>It lives on the object that survives scene loads; what no window takes folds or unfolds the game's menu.</remarks>
public sealed class BackForwarder : Component
{
    protected override void OnLateFrame()
    {
        if (!Input.BackPressed)
        {
            return;
        }

        Input.TakeBack();
        if (!ViewManager.RunNavigationEvent(NavigationEvent.Back))
        {
            SceneTree.FindAll<GameMenu>().FirstOrDefault()?.Fold();
        }
    }
}
