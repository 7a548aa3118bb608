namespace Quillmarsh.Shared;

/// <summary>Shows sprites in turn on an image, from the first one each time its node is switched on.</summary>
public abstract class FlipBook : Component
{
    private Routine? animation;

    public IReadOnlyList<Sprite> sprites { get; set; } = [];

    public Image? image { get; set; }

    public bool isRepeat { get; set; } = true;

    /// <summary>The seconds of game time for which each sprite shows.</summary>
    public float interval { get; set; } = 0.1f;

    public bool isActive { get; private set; }

    protected override void OnEnable() => Restart();

    protected override void OnDisable() => isActive = false;

    protected void Restart()
    {
        animation?.Stop();
        isActive = true;
        animation = Run(Flip());
    }

    private IEnumerable<Wait> Flip()
    {
        do
        {
            foreach (var sprite in sprites)
            {
                image?.Sprite = sprite;
                yield return Wait.Seconds(interval);
            }
        } while (isRepeat && isActive && sprites.Count > 0);
    }
}
