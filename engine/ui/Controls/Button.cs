namespace Quillmarsh.Engine.UI;

public sealed class Button : Control
{
    public event Action? Clicked;

    /// <summary>The image that stands for the button: its face, or the icon of an icon button.</summary>
    public Image? Image { get; init; }

    /// <summary>The caption, on the child "Text".</summary>
    public Label? Label => Node.Find("Text")?.Get<Label>();

    /// <summary>Whether Enter in a text field of the same window presses this button.</summary>
    public bool IsDefault { get; set; }

    /// <summary>Presses the default button that is nearest to a node in the tree, within its window.</summary>
    internal static void PressDefault(Node from)
    {
        for (var scope = from; scope is not null; scope = scope.Get<Modal>() is null ? scope.Parent : null)
        {
            if (
                scope.GetAllBelow<Button>().FirstOrDefault(button => button is { IsDefault: true, IsRunning: true }) is
                { } found
            )
            {
                if (found.Node.TakesInput())
                {
                    found.Activate();
                }
                return;
            }
        }
    }

    protected override void Activate() => Clicked?.Invoke();
}
