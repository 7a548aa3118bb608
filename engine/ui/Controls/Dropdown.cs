using System.Numerics;

namespace Quillmarsh.Engine.UI;

/// <summary>A choice among texts. Its list is the child "Template", whose hidden "Viewport/Content/Item" is the model entry.</summary>
/// <param name="buildItem">Builds an entry like the model: a button with a "Text" and a "Checkmark".</param>
/// <param name="caption">Shows the choice. Without one, only the drop-down's children catch the pointer.</param>
public sealed class Dropdown(Func<Node> buildItem, Label? caption = null) : Control, ISelectHandler
{
    private const float ListGap = 6;

    private readonly List<Node> items = [];
    private int chosen;

    /// <summary>Raised when <see cref="Value"/> is set to another entry, by the player or by code.</summary>
    public event Action<int>? Changed;

    /// <summary>The entries. Replacing them keeps <see cref="Value"/> in range and raises nothing.</summary>
    public IReadOnlyList<string> Options
    {
        get;
        set
        {
            field = [.. value];
            Show(chosen);
        }
    } = [];

    public int Value
    {
        get => chosen;
        set
        {
            var before = chosen;
            Show(value);
            if (chosen != before)
            {
                Changed?.Invoke(chosen);
            }
        }
    }

    public bool IsOpen => items.Count > 0;

    private Node List => Node.Child("Template");

    public void Open()
    {
        if (IsOpen || Options.Count == 0 || !IsRunning)
        {
            return;
        }

        if (!IsSelected)
        {
            Focus.Selected = Node;
        }

        var model = List.Child("Viewport/Content/Item");
        items.AddRange(Options.Select((text, index) => SceneTree.Add(BuildItem(model, text, index), model.Parent)));
        List.Active = true;
        HangList(below: true);
        HangList(below: List.Box.ScreenBounds.Y >= 0);
        Show(chosen);
    }

    public void Close()
    {
        items.ForEach(item => item.Destroy());
        items.Clear();
        Node.Find("Template")?.Active = false;
    }

    public override bool Catches(Vector2 point) => caption is not null;

    void ISelectHandler.OnDeselect() => Close();

    protected override void OnDisable() => Close();

    protected override void Activate()
    {
        if (IsOpen)
        {
            Close();
        }
        else
        {
            Open();
        }
    }

    protected override bool OnKeyDown(InputEvent key)
    {
        switch (key.Key)
        {
            case Key.Up or Key.Down:
                Value += key.Key == Key.Up ? -1 : 1;
                return true;
            case Key.Escape when IsOpen:
                Close();
                return true;
            default:
                return base.OnKeyDown(key);
        }
    }

    private void Show(int index)
    {
        chosen = Math.Clamp(index, 0, Math.Max(0, Options.Count - 1));
        caption?.Text = Options.ElementAtOrDefault(chosen);
        foreach (var (position, item) in items.Index())
        {
            item.Child("Checkmark").Active = position == chosen;
        }

        if (chosen < items.Count)
        {
            List.Require<ScrollView>().Reveal(items[chosen]);
        }
    }

    private void HangList(bool below)
    {
        var (box, edge) = (List.Box, below ? 0 : 1);
        (box.AnchorMin, box.AnchorMax) = (new(0, edge), new(1, edge));
        (box.Pivot, box.Offset) = (new(0.5f, 1 - edge), new(0, below ? -ListGap : ListGap));
    }

    private Node BuildItem(Node model, string text, int index)
    {
        var item = buildItem();
        Imitate(model, item);
        item.Active = true;
        item.Require<Label>("Text").Text = text;
        item.Require<Button>().Clicked += () =>
        {
            Close();
            Value = index;
        };
        foreach (var control in item.GetAllBelow<Control>())
        {
            control.TakesFocus = control.IsTabStop = false;
        }
        return item;
    }

    /// <summary>Repeats what a window did to the model entry: parts switched on or off, and behaviour added.</summary>
    private static void Imitate(Node model, Node copy)
    {
        copy.Active = model.Active;
        var added = model
            .Components.Select(part => part.GetType())
            .Except(copy.Components.Select(part => part.GetType()));
        foreach (var type in added.ToArray())
        {
            copy.Add((Component)Activator.CreateInstance(type)!);
        }

        foreach (var (modelChild, copyChild) in model.Children.Zip(copy.Children))
        {
            Imitate(modelChild, copyChild);
        }
    }
}
