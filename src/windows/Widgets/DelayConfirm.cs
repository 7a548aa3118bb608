namespace StageCommon.UI;

/// <summary>A question that can be agreed to only after a countdown in real time, and refused at once.</summary>
public class DelayConfirm : Component
{
    private (Action? Agree, Action? Disagree) answers;
    private Routine? countdown;
    private int _checkTime;

    public event Action? afterAgreeClick;

    public event Action? afterDisagreeClick;

    /// <summary>Whether a countdown of <see cref="DelayTime"/> seconds runs when the panel is switched on.</summary>
    public bool NeedDealyTime { get; set; } = true;

    public int DelayTime { get; set; }

    public string DefaultAgreeBtnString { get; set; } = "是";

    public string DefaultDisAgreeBtnString { get; set; } = "不是";

    public Label? ContentText { get; set; }

    public Label? ConfirmText { get; set; }

    public Button? AgreeButton { get; set; }

    public Button? DisagreeButton { get; set; }

    /// <summary>Asks a question, in place of any earlier one and its actions.</summary>
    public void ShowDelayConfirm(
        string desc,
        string confirmContent,
        Action? agreeAction,
        Action? disagreeAction,
        int delaySeconds,
        string agreeBtnString,
        string disagreeBtnString
    )
    {
        DelayTime = delaySeconds;
        ContentText?.Text = desc;
        ConfirmText?.Text = confirmContent;
        answers = (agreeAction, disagreeAction);
        (DefaultAgreeBtnString, DefaultDisAgreeBtnString) = (agreeBtnString, disagreeBtnString);
        DisagreeButton?.Label?.Text = disagreeBtnString;
        Node.Active = true;

        // A panel that was showing already must not carry the earlier question's seconds over.
        RestartCountdown();
    }

    public void UpdateTimeText()
    {
        AgreeButton?.Label?.Text = _checkTime > 0 ? $"{DefaultAgreeBtnString}({_checkTime})" : DefaultAgreeBtnString;
        AgreeButton?.Interactable = _checkTime <= 0;
    }

    public void OnClickAgree()
    {
        if (_checkTime <= 0)
        {
            Close(afterAgreeClick + answers.Agree);
        }
    }

    public void OnClickDisagree() => Close(afterDisagreeClick + answers.Disagree);

    protected override void OnStart()
    {
        AgreeButton?.Clicked += OnClickAgree;
        DisagreeButton?.Clicked += OnClickDisagree;
        DisagreeButton?.Label?.Text = DefaultDisAgreeBtnString;
    }

    protected override void OnEnable() => RestartCountdown();

    private void Close(Action? then)
    {
        Node.Active = false;
        then?.Invoke();
    }

    private void RestartCountdown()
    {
        countdown?.Stop();
        _checkTime = NeedDealyTime ? DelayTime : 0;
        countdown = Run(CountDown());
    }

    private IEnumerable<Wait> CountDown()
    {
        UpdateTimeText();
        while (_checkTime > 0)
        {
            yield return Wait.RealSeconds(1);
            _checkTime--;
            UpdateTimeText();
        }
    }
}
