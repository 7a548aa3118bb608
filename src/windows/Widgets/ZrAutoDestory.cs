namespace StageCommon.UI;

/// <summary>Destroys its node some time after it starts, even if the node is switched off meanwhile.</summary>
public class ZrAutoDestory : Component
{
    private Routine? pending;

    /// <summary>Seconds of game time; a negative number keeps the node.</summary>
    public float d_time { get; set; } = 1;

    /// <summary>Schedules the destruction, unless one is pending.</summary>
    public void OnTaken()
    {
        if (d_time >= 0 && pending is not { IsRunning: true })
        {
            pending = Routine.After(Wait.Seconds(d_time), DoDestory);
        }
    }

    public void DoDestory() => Node.Destroy();

    public void CancelDestroy() => pending?.Stop();

    protected override void OnStart() => OnTaken();

    protected override void OnDestroy() => CancelDestroy();
}
