namespace Quillmarsh.Shared;

/// <summary>The windows to which a toolkit offers navigation events. Each kind of view has a stack of its own.</summary>
public abstract class ViewStack<TView, TEvent>
    where TView : class, IView<TEvent>
{
    /// <summary>The window shown last is on top.</summary>
    public static Stack<TView> ShowingViews { get; private set; } = [];

    /// <summary>The windows that are asked, in order, when no showing one consumes an event.</summary>
    public static List<TView> PersistViews { get; } = [];

    public static void PushView(TView view) => ShowingViews.Push(view);

    public static TView PopView() => ShowingViews.Pop();

    public static TView PeekView() => ShowingViews.Peek();

    /// <summary>Takes the window off the stack, however often and wherever it lies on it.</summary>
    public static void RemoveView(TView view) =>
        ShowingViews = new(ShowingViews.Where(other => other != view).Reverse());

    public static bool ExistPersistView(TView view) => PersistViews.Contains(view);

    public static void AddPersistView(TView view)
    {
        if (!ExistPersistView(view))
        {
            PersistViews.Add(view);
        }
    }

    public static void RemovePersistView(TView view) => PersistViews.Remove(view);

    /// <summary>Offers an event from the top of the stack down, and tells whether some window consumed it.</summary>
    public static bool RunNavigationEvent(TEvent navigationEvent) =>
        Offer(navigationEvent, [.. ShowingViews]) || Offer(navigationEvent, [.. PersistViews]);

    private static bool Offer(TEvent navigationEvent, TView[] views)
    {
        foreach (var view in views)
        {
            try
            {
                if (view.OnEvent(navigationEvent))
                {
                    return true;
                }
            }
            catch (Exception failure)
            {
                EngineLog.Error(failure);
            }
        }
        return false;
    }
}
