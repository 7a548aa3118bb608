namespace Quillmarsh.Engine.UI;

/// <summary>A check box.</summary>
/// <param name="mark">The node that shows while the toggle is on.</param>
public sealed class Toggle(Node mark) : Control
{
    /// <summary>Raised whenever <see cref="IsOn"/> changes, whoever changed it.</summary>
    public event Action<bool>? Changed;

    public bool IsOn
    {
        get;
        set
        {
            if (field != value)
            {
                mark.Active = field = value;
                Changed?.Invoke(value);
            }
        }
    }

    protected override void OnCreate() => mark.Active = IsOn;

    protected override void Activate() => IsOn = !IsOn;
}
