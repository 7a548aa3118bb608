namespace Quillmarsh.Services.Accounts.Windows;

/// <summary>The red marks beside a password and its confirmation, shown for two seconds when they differ.</summary>
public sealed class MismatchMarks
{
    private const float ShownSeconds = 2;

    private readonly BaseUIView window;
    private readonly Node[] marks;
    private Routine? hiding;

    public MismatchMarks(BaseUIView window, params TextField[] fields)
    {
        this.window = window;
        marks = [.. fields.Select(field => field.Node.Child("DiffImage"))];
        CloudSaveUiUtil.PasswordDiffAction += PasswordDiffAction;
        Show(false);
    }

    public void PasswordDiffAction()
    {
        if (!window.Active || window.IsDestroyed)
        {
            return;
        }

        Show(true);
        hiding?.Stop();
        hiding = Routine.After(Wait.Seconds(ShownSeconds), () => Show(false));
    }

    public void Detach() => CloudSaveUiUtil.PasswordDiffAction -= PasswordDiffAction;

    private void Show(bool shown)
    {
        foreach (var mark in marks.Where(Node.IsAlive))
        {
            mark.Active = shown;
        }
    }
}
