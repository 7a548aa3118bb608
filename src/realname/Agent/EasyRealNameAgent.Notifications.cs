/*
 * Takes in what the host and the channel report: sign-ins, a finished download, real-name data, a
 * refused visitor and seconds played. Subscribe attaches these handlers to the events of
 * RealNameWrapper. They store the news in the wrapper, the current record or the day's play time,
 * and start longer work without waiting for it.
 */
using Quillmarsh.Engine;
using Quillmarsh.RealName.PlayerData;
using Quillmarsh.RealName.UI;
using Quillmarsh.RealName.Wrapper;

namespace Quillmarsh.RealName;

public static partial class EasyRealNameAgent
{
    /// <summary>Our own account signed in.</summary>
    public static void OnAccountLoginSuccess(string uid)
    {
        // Stored first, so that the work started next finds the new account in the wrapper.
        RealNameWrapper.Wrapper.Uid = uid;
        DealDeviceAndAccountRealName().Forget();
    }

    public static void OnDownloadSuccess() => DealDeviceAndAccountRealName().Forget();

    public static void OnChannelLogin(string channelUid) => RealNameWrapper.Wrapper.ChannelUid = channelUid;

    /// <summary>The channel's real-name data arrived.</summary>
    public static void OnFetchChannelRealNameDataSuccess(bool isVerified, string getRealName, long birthUnix)
    {
        // Set for an unverified player as well: the flag says that the channel has answered, not
        // that the player is verified.
        RealNameWrapper.Wrapper.IsHasChannelRealNameData = true;
        if (isVerified)
        {
            var record = PlayerBirthNameData.Data;
            // The channel's name stays with the channel: the file keeps the mask.
            (record.Name, record.BirthUnix, record.DataFrom) = (PlayerBirthNameData.Mask, birthUnix, DataFrom.Channel);
        }
        else
        {
            // A negative answer wipes the current record, so an earlier birth date cannot go on
            // deciding the player's kind.
            PlayerBirthNameData.Clear();
        }
        PlayerBirthNameData.Save();
        if (
            PlayerBirthNameData.PlayerType == PlayerType.Children
            && CountsPlay
            && Config.ChildrenAdditionUploadData.need
        )
        {
            GetHistoryPlayTimePurchaseData().Forget();
        }
    }

    /// <summary>The channel refused a visitor: the day counts as spent.</summary>
    public static void OnChannelVisitorAddition()
    {
        PlayTimePurchaseData.SetPlayTime(3601);
        RealNameUiUtil.ShowPlayAdditionWindow(Text("realname/play_after_verify", "请先实名再进行游戏"));
    }

    public static void OnChannelPlayedTime(int playSeconds) => PlayTimePurchaseData.SetPlayTime(playSeconds);
}
