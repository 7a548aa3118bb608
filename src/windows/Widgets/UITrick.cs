namespace StageCommon.UI;

/// <summary>A button that shows and masks passwords. They are masked again whenever it is switched off.</summary>
public class UITrick : Component
{
    public enum State
    {
        Unclick,
        Clicked,
    }

    public Sprite? UnClickSprite { get; set; }

    public Sprite? ClickSprite { get; set; }

    /// <summary>A node that shows only while the passwords do.</summary>
    public Node? ShowOrHideGa { get; set; }

    public IReadOnlyList<TextField> ClearOrCipherInputField { get; set; } = [];

    /// <summary>By default, the button on the same node.</summary>
    public Button? button { get; set; }

    /// <summary>By default, the button's image.</summary>
    public Image? SpriteImage { get; set; }

    private State _state;

    public State MyState
    {
        get => _state;
        set
        {
            HandleState(value);
            _state = value;
        }
    }

    public void HandleTrick() => MyState = MyState == State.Clicked ? State.Unclick : State.Clicked;

    /// <summary>Applies a state without storing it.</summary>
    public void HandleState(State state)
    {
        var revealed = state == State.Clicked;
        SpriteImage?.Sprite = revealed ? ClickSprite : UnClickSprite;
        ShowOrHideGa?.Active = revealed;
        foreach (var password in ClearOrCipherInputField)
        {
            password.Masked = !revealed;
        }
    }

    protected override void OnCreate()
    {
        button ??= Node.Require<Button>();
        SpriteImage ??= button.Image;
        button.Clicked += HandleTrick;
        MyState = State.Unclick;
    }

    protected override void OnDisable() => MyState = State.Unclick;
}
