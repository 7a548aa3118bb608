using Quillmarsh.Utils;

namespace Quillmarsh.RealName.PlayerData;

/// <summary>One interval of play, in Unix seconds.</summary>
public class PlayedTimeData
{
    /// <summary>When this launch recorded its first interval; 0 until then.</summary>
    public static long ThisTimeLaunchUnix;

    public bool Alive;
    public long StartUnix;
    public long EndUnix;
    public long LaunchUnix;

    public PlayedTimeData() { }

    public PlayedTimeData(long start, long end) =>
        (Alive, StartUnix, EndUnix, LaunchUnix) = (true, start, end, ThisTimeLaunchUnix);

    /// <summary>Whether the interval ends on a later day than it starts, also across a new year.</summary>
    public bool IsCrossDay => EndUnix.ToDateTime().Date > StartUnix.ToDateTime().Date;

    public long TotalPlaySeconds => Math.Max(0, EndUnix - StartUnix);

    /// <summary>The seconds that fall on the day on which the interval ends.</summary>
    public long LastdayPlaySeconds
    {
        get
        {
            if (!IsCrossDay)
            {
                return TotalPlaySeconds;
            }
            var end = EndUnix.ToDateTime();
            return Math.Max(0, (long)(end - end.Date).TotalSeconds);
        }
    }
}

/// <summary>One payment, in yuan.</summary>
public class PurchaseData
{
    public float PayTotalMount;
    public long PayUnix;
    public string ExtraData = "";
}
