using Quillmarsh.Shared;

namespace StageCommon.UI;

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

/// <summary>The base of the shared windows. Showing and hiding leave the stack alone: a window joins it by itself.</summary>
public class BaseUIView() : View<NavigationEvent>(NavigationEvent.Back), IView;

/// <summary>The stack of the shared windows, which the real-name windows use.</summary>
public abstract class ViewManager : ViewStack<IView, NavigationEvent>;
