using Quillmarsh.Common;
using Quillmarsh.Engine;
using Quillmarsh.Log;
using Quillmarsh.Net;

namespace Quillmarsh.Utils;

/// <summary>Logs the login server's time at intervals. The time that it gives is the device's all the same.</summary>
public class TimeFixer : Singleton<TimeFixer>, ILifeCycle
{
    public const uint FixLocalTimeIntervalSecond = 1800;

    private ITimer? timer;

    public DateTime Time => Clock.LocalNow;

    /// <summary>Fetches now, and from then on at every interval until the process ends.</summary>
    public void Start() => FetchThenRepeat().Forget();

    public void Update() { }

    /// <summary>Does not stop the fetching.</summary>
    public void Destroy() { }

    private static async Task Fetch()
    {
        (bool Ok, DateTime Time) result = default;
        try
        {
            result = await BaseApi.Instance.GetNetTimeByLoginSvr(LogFailure);
        }
        catch (Exception failure)
        {
            LogFailure(failure);
        }
        LogHelper.Instance.Log($"Reflesh NetTime result {result.Ok}  {result.Time.ToString(TimeUtil.EnCultureInfo)} ");
    }

    private static void LogFailure(Exception? failure) =>
        LogHelper.Instance.LogError($"Reflesh NetTime fail: {failure}");

    private async Task FetchThenRepeat()
    {
        await Fetch();
        var interval = TimeSpan.FromSeconds(FixLocalTimeIntervalSecond);
        timer ??= Clock.Provider.CreateTimer(_ => Fetch().Forget(), null, interval, interval);
    }
}
