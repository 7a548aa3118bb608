/*
 * Exchanges a minor's play time and spending with the server. SetPlayedTime and GetPlayedTime each
 * await Init, call RealNameApi and then raise an event with the figures.
 * GetHistoryPlayTimePurchaseData merges the downloaded day into PlayTimePurchaseData and only ever
 * raises the local figures, so play already reported elsewhere counts here too.
 */
using Quillmarsh.RealName.Net;
using Quillmarsh.RealName.PlayerData;
using Quillmarsh.RealName.Sundry;
using Quillmarsh.Utils;

namespace Quillmarsh.RealName;

public static partial class EasyRealNameAgent
{
    /// <summary>Uploads a minor's day: the day number, the seconds played and the month's sum.</summary>
    public static async Task SetPlayedTime(
        int date,
        int playedTime,
        float purchaseAmount,
        Action<Exception?>? expCallback = null
    )
    {
        await Init();
        await RealNameApi.Instance.SetPlayedTime(
            RealNameSundry.AccountId.Item2 ?? "",
            date,
            playedTime,
            purchaseAmount,
            expCallback,
            2
        );
        // The outcome of the upload is not looked at here, so handlers learn what was sent, not
        // that it was accepted; errors go to expCallback.
        Raise(
            SetPlayTimePurchaseDataEvent is { } handlers ? () => handlers(date, playedTime, purchaseAmount) : null,
            nameof(SetPlayTimePurchaseDataEvent)
        );
    }

    /// <summary>Downloads the day that the server last heard of.</summary>
    public static async Task<(int, int, float)> GetPlayedTime(Action<Exception?>? expCallback = null)
    {
        await Init();
        var answer = await RealNameApi.Instance.GetPlayedTime(RealNameSundry.AccountId.Item2 ?? "", expCallback, 2);
        Raise(
            GetPlayTimePurchaseDataEvent is { } handlers
                ? () => handlers(answer.Item1, answer.Item2, answer.Item3)
                : null,
            nameof(GetPlayTimePurchaseDataEvent)
        );
        return answer;
    }

    /// <summary>Takes the larger of the local and the server's seconds for today and sum for this month.</summary>
    public static async Task GetHistoryPlayTimePurchaseData()
    {
        if (!Config.ChildrenAdditionUploadData.need || PlayerBirthNameData.PlayerType != PlayerType.Children)
        {
            return;
        }
        var (day, seconds, sum) = await GetPlayedTime();
        // Tested again because the player's kind may have changed during the await, and these
        // figures belong to a minor only.
        if (PlayerBirthNameData.PlayerType != PlayerType.Children)
        {
            return;
        }
        var now = RealNameSundry.Now;
        var reported = day.Add2000_01_01Day();
        // The year is compared too, so last year's March is not this March. A report from the 3rd
        // read on the 5th fails the day test but passes the month test: its sum counts, its
        // seconds do not.
        var (sameDay, sameMonth) = (
            reported.Date == now.Date,
            reported.Year == now.Year && reported.Month == now.Month
        );
        var (local, localSum) = (PlayTimePurchaseData.GetDailyPlayTime(), PlayTimePurchaseData.GetMonthPay());
        Log.Log(
            $"未成年曾经上报的实名数据是否是同一天 {sameDay} 本地时长缓存{local}， 是否是同一个月 {sameMonth} 本地支付缓存{localSum}"
        );
        // The figures are not added, since both may cover the same play: 1200 local and 1800
        // reported gives 1800, while 2400 local stays.
        if (sameDay && local < seconds)
        {
            // Passing now files the seconds under the day just compared, even if midnight falls in
            // between.
            PlayTimePurchaseData.SetPlayTime(seconds, now);
        }
        if (sameMonth && localSum < sum)
        {
            PlayTimePurchaseData.SetMonthPay(sum);
        }
    }
}
