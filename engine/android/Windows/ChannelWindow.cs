using Quillmarsh.Engine.UI;

namespace Quillmarsh.Engine.Android;

/// <summary>Where a phone would show a native dialog: a plain window over the whole game, closed by its buttons or by Back.</summary>
internal sealed class ChannelWindow(Func<string> describe, Choice? back) : Component
{
    private const int ButtonsInRow = 2;

    /// <summary>Opens a window at the next frame, from any thread. Its text is asked for again after each choice.</summary>
    public static void Show(string name, string title, Func<string> describe, params Choice[] choices) =>
        MainThread.Post(() =>
        {
            var window = new ChannelWindow(describe, choices.FirstOrDefault(choice => choice.IsBack));
            var rows = choices
                .Chunk(ButtonsInRow)
                .Select(row => Theme.Row("Row", [.. row.Select(window.ButtonFor)]).Spaced(12));
            var panel = NativeLook.Dialog(title, Theme.Column("Buttons", [.. rows]).Spaced(12));
            SceneTree.Add(NativeLook.Overlay(name, panel).With(window));
        });

    protected override void OnCreate()
    {
        Refresh();
        Runtime.InputArrived += TakeBack;
    }

    protected override void OnDestroy() => Runtime.InputArrived -= TakeBack;

    // Back belongs to the window while it is in front, which dismisses itself with it where it has a way to; the game
    // behind it must not act on it. A window drawn over this one, such as a second channel window, answers it instead.
    private void TakeBack()
    {
        if (Front.TakeBack(Node) && back is not null)
        {
            Choose(back);
        }
    }

    private Node ButtonFor(Choice choice) =>
        NativeLook.Button(choice.Name, choice.Caption).Set<Button>(button => button.Clicked += () => Choose(choice));

    private void Choose(Choice choice)
    {
        choice.Chosen?.Invoke();
        if (choice.Closes)
        {
            Node.Destroy();
        }
        else
        {
            Refresh();
        }
    }

    private void Refresh() => Node.Require<Label>("Dialog/Message").Text = describe();
}
