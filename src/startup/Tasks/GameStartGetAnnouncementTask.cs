using System.Reactive.Linq;
using Quillmarsh.Announcement.V1;
using Quillmarsh.Services.Core;

namespace Quillmarsh.Startup;

/// <summary>Asks for the server's time, then for the announcements that are live at it.</summary>
public sealed class GameStartGetAnnouncementTask(Generated.QuillmarshSdkClient.QuillmarshService sdk)
    : AotGameStartTaskBase
{
    /// <summary>The answer, success or error alike, for the game; null until it has come.</summary>
    public static IResult<List<AnnouncementOpenAPIModel>, Failure<FetchAnnouncementsErrorKind>>? announcements;

    private readonly Generated.QuillmarshSdkClient.QuillmarshService m_sdk = sdk;
    private bool isGetResult;

    public override async void OnStart()
    {
        var core = (HotUpdateStartUp._sdk ?? m_sdk).Core;
        DateTimeOffset serverTime;
        try
        {
            // Each answer comes back on the frame's thread, where the task awaits it.
            serverTime = await core.GetUtcDateTimeFromRemoteServer();
        }
        catch (Exception failure)
        {
            // Without the time the announcements cannot be sorted, and the start would wait in silence.
            EngineLog.Error("错误：" + failure.Message);
            StartFailure.Show("未能获取服务器时间，请检查网络后重试。", OnStart);
            return;
        }

        announcements = await core.FetchAnnouncements(serverTime.ToUniversalTime());
        isGetResult = true;
    }

    public override bool CheckFinished() => isGetResult;

    public override void OnEnd() { }
}
