namespace Quillmarsh.Startup;

/// <summary>A scene load that is held back until a counter, which gains at most one a frame, has reached 100.</summary>
internal sealed class CountedLoad
{
    private const int Least = 10;
    private const int Full = 100;
    private const float Built = 0.9f;

    private readonly SceneLoad async;
    private int nowProcess;

    public CountedLoad(int sceneNumber)
    {
        async = Scenes.Load(sceneNumber);
        async.Held = true;
    }

    public int Percent => nowProcess;

    /// <summary>The counter from 0 to 1; unlike <see cref="Percent"/> it is not lifted in the first frame.</summary>
    public float Fraction { get; private set; }

    public void CountFrame()
    {
        if (nowProcess < (async.Progress >= Built ? Full : (int)(async.Progress * Full)))
        {
            nowProcess++;
        }

        Fraction = (float)nowProcess / Full;
        async.Held = nowProcess < Full;
        nowProcess = Math.Max(nowProcess, Least);
    }
}
