using System.Globalization;
using System.Reactive.Linq;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Quillmarsh.Announcement.V1;
using Quillmarsh.Configurator.V1;
using Quillmarsh.Engine;
using Quillmarsh.ServerTime.V1;

namespace Quillmarsh.Services.Core;

// What the game asks as it starts. Each subscription sends its own request and gets one value, on a pool thread.
public partial class QuillmarshServiceCore
{
    private AnnouncementClient? Announcement;
    private ConfiguratorClient? Configurator;
    private TimeClient? Time;

    private HttpClient SharedClient => Client.Client.AsHttpClient();

    /// <summary>The gateway's clock; a failure is the observable's error.</summary>
    public IObservable<DateTimeOffset> GetUtcDateTimeFromRemoteServer() => Observable.FromAsync(ReadServerTimeAsync);

    /// <summary>The gateway's clock; a failure is an error result.</summary>
    public IObservable<IResult<DateTimeOffset, Failure<GetUtcDateTimeErrorKind>>> GetUtcDateTimeFromRemoteServerV2() =>
        Outcome(ReadServerTimeAsync, GetUtcDateTimeErrorKind.InternalError, GetUtcDateTimeErrorKind.UnknownError);

    /// <summary>The announcements that are live at a time, both ends of their windows included.</summary>
    public IObservable<
        IResult<List<AnnouncementOpenAPIModel>, Failure<FetchAnnouncementsErrorKind>>
    > FetchAnnouncements(DateTimeOffset serverTime) =>
        Outcome(
            () => ReadLiveAnnouncementsAsync(serverTime),
            FetchAnnouncementsErrorKind.InternalError,
            FetchAnnouncementsErrorKind.UnknownError
        );

    /// <summary>The dynamic configuration, read as a <typeparamref name="T"/>.</summary>
    public IObservable<IResult<T, Failure<FetchConfigurationsErrorKind>>> FetchServerDynamicConfig<T>() =>
        Observable.FromAsync(ReadDynamicConfigAsync<T>);

    private static IObservable<IResult<T, Failure<TKind>>> Outcome<T, TKind>(
        Func<Task<T>> start,
        TKind failed,
        TKind cancelled
    ) =>
        Observable.FromAsync(async () =>
        {
            var request = start();
            try
            {
                return Result<T, Failure<TKind>>.Ok(await request.ConfigureAwait(false));
            }
            catch when (request.IsCanceled)
            {
                EngineLog.Error(request.Status);
                return Result<T, Failure<TKind>>.Err(new() { Error = cancelled });
            }
            catch
            {
                return Result<T, Failure<TKind>>.Err(new() { Error = failed, Exception = request.Exception });
            }
        });

    private async Task<DateTimeOffset> ReadServerTimeAsync()
    {
        var reply = await GetTimeClient().UtcNowAsync().ConfigureAwait(false);
        return DateTimeOffset.FromUnixTimeMilliseconds(long.Parse(reply.Time!, CultureInfo.InvariantCulture));
    }

    private async Task<List<AnnouncementOpenAPIModel>> ReadLiveAnnouncementsAsync(DateTimeOffset now)
    {
        var all = await GetAnnouncementClient().AnnouncementsAsync().ConfigureAwait(false);
        return [.. all.Where(one => one.AvailableSince <= now && now <= (one.AvailableUntil ?? now))];
    }

    private async Task<IResult<T, Failure<FetchConfigurationsErrorKind>>> ReadDynamicConfigAsync<T>()
    {
        var kind = FetchConfigurationsErrorKind.UnknownError;
        try
        {
            var reply = await GetConfiguratorClient().ConfigurationsGetAsync().ConfigureAwait(false);

            // The deserialiser reports a cut text and a misfit alike, so the text proves to be JSON first.
            JToken.Parse(reply.Configurations!);
            kind = FetchConfigurationsErrorKind.JsonSerializationError;
            return FetchConfigurationsResult<T>.Ok(JsonConvert.DeserializeObject<T>(reply.Configurations!)!);
        }
        catch (Exception failure)
        {
            return FetchConfigurationsResult<T>.Err(new() { Error = kind, Exception = failure });
        }
    }

    private AnnouncementClient GetAnnouncementClient() => Announcement ??= new("", SharedClient);

    private ConfiguratorClient GetConfiguratorClient() => Configurator ??= new("", SharedClient);

    private TimeClient GetTimeClient() => Time ??= new("", SharedClient);
}
