using Quillmarsh.Shared;

namespace Quillmarsh.Services.Accounts.Utils.UI;

public enum NavigationEvent
{
    Back,
    Home,
    Click,
    Left,
    Right,
    Up,
    Down,
}

public interface IView : IView<NavigationEvent>;

/// <summary>The base of the account windows, which are on the stack from being shown until they are hidden.</summary>
public class BaseUIView() : View<NavigationEvent>(NavigationEvent.Back), IView
{
    protected sealed override void OnSwitching(bool on)
    {
        if (on)
        {
            ViewManager.PushView(this);
        }
        else
        {
            ViewManager.RemoveView(this);
        }
    }
}

/// <summary>The stack of the account windows.</summary>
public abstract class ViewManager : ViewStack<IView, NavigationEvent>
{
    public static bool IsViewStackEmpty() => ShowingViews.Count == 0;
}
