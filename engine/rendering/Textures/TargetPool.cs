namespace Quillmarsh.Engine.Rendering;

/// <summary>Lends temporary targets. What a borrowed target holds at first is undefined.</summary>
public static class TargetPool
{
    private const int FramesKeptIdle = 30;

    private static readonly List<(RenderTarget Target, int Since)> Idle = new(64);
    private static readonly HashSet<RenderTarget> Lent = [];
    private static int frame;

    /// <summary>How many targets have been taken and not returned.</summary>
    public static int LentCount => Lent.Count;

    public static RenderTarget Take(
        int width,
        int height,
        TargetFormat format = TargetFormat.Rgba8,
        int depthBits = 0,
        TextureFilter filter = TextureFilter.Bilinear
    )
    {
        var target =
            TakeIdle((Math.Max(1, width), Math.Max(1, height), format, depthBits))
            ?? new RenderTarget(width, height, format, depthBits);
        (target.Filter, target.Wrap) = (filter, TextureWrap.Clamp);
        Lent.Add(target);
        return target;
    }

    /// <summary>Hands a target back. Null, and a target that is not on loan, are ignored.</summary>
    public static void Return(RenderTarget? target)
    {
        if (target is not null && Lent.Remove(target))
        {
            Idle.Add((target, frame));
        }
    }

    /// <summary>Frees the targets that nobody has wanted for a while.</summary>
    internal static void EndFrame()
    {
        frame++;
        while (Idle is [var (target, since), ..] && frame - since > FramesKeptIdle)
        {
            target.Dispose();
            Idle.RemoveAt(0);
        }
    }

    private static RenderTarget? TakeIdle((int, int, TargetFormat, int) wanted)
    {
        for (var i = Idle.Count - 1; i >= 0; i--)
        {
            var target = Idle[i].Target;
            if ((target.Width, target.Height, target.Format, target.DepthBits) == wanted)
            {
                Idle.RemoveAt(i);
                return target;
            }
        }
        return null;
    }
}
