/*
 * Takes the identity a player typed from raw text to a stored result. VerifyRealNameInfo cleans
 * the input, lets Refusal turn away what cannot be tried, and otherwise awaits Decide, which may
 * put a dialog before the player and then runs the strategy for the configured kind of check.
 * Afterwards it compares the player's state with a snapshot taken at the start to decide on an
 * upload and on the change event. IsChild and IsCADPAAllowed share IsYounger, which judges the
 * typed text and stores nothing.
 */
using Quillmarsh.Common;
using Quillmarsh.Data;
using Quillmarsh.Engine;
using Quillmarsh.RealName.Config;
using Quillmarsh.RealName.PlayerData;
using Quillmarsh.RealName.RealNameVerifyStrategy;
using Quillmarsh.RealName.Sundry;
using Quillmarsh.RealName.UI;
using Quillmarsh.Shared;
using Quillmarsh.UI;
using Quillmarsh.Utils;
using DialogOption = Quillmarsh.UI.CommonUiUtil.DialogOption;

namespace Quillmarsh.RealName;

public static partial class EasyRealNameAgent
{
    /// <summary>
    /// The colour tag opened here is left open on purpose of the text: each of the two endings that
    /// Verify appends must close it.
    /// </summary>
    private const string ChildrenWarning =
        "\r\n实名信息一经填写不能修改，请确认填写的信息无误\r\n按照相关规定，未成年人游玩限制如下：\r\n<color=#fecd1a>只能在周五、周六、周日和法定节假日的20时至21时进行游戏\r\n其他时段不可进行游戏\r\n";

    /// <summary>The strategy of the configured kind of verification.</summary>
    public static IRealNameVerifyStrategy IRealNameVerifyStrategy
    {
        get
        {
            var kind = Config.RealNameVerifyType;
            // The strategy is kept between calls and rebuilt when the configured kind no longer
            // matches, so a newly installed configuration takes effect at the next use.
            if (_iRealNameVerifyStrategy is null || _iRealNameVerifyStrategy.RealNameVerifyType != kind)
            {
                _iRealNameVerifyStrategy = GetRealNameVerifyStrategy(kind);
            }
            return _iRealNameVerifyStrategy;
        }
    }

    public static IRealNameVerifyStrategy GetRealNameVerifyStrategy(RealNameVerifyType type)
    {
        Log.Log($"GetRealNameVerifyStrategy {type}");
        // Each call builds a new strategy and leaves the cached one alone. A kind without an arm
        // of its own gets NotCheckStrategy.
        return type switch
        {
            RealNameVerifyType.ClientCheck => new ClientCheckStrategy(),
            RealNameVerifyType.ServerCheck => new ServerCheckStrategy(),
            _ => new NotCheckStrategy(),
        };
    }

    /// <summary>Verifies what the player typed: a name and a document number, or for a birthday "year/month/day".</summary>
    /// <param name="expCallback">Accepted for the callers' sake; the flow does not call it.</param>
    public static async Task<(bool, string)> VerifyRealNameInfo(
        string name,
        string personId,
        IdentifyType identifyType = IdentifyType.IdCard,
        Action<Exception>? expCallback = null
    )
    {
        name = WithoutLineBreaks(name);
        personId = WithoutLineBreaks(personId);
        // The snapshot must come before Decide, because verification overwrites the values that
        // the upload and the change event are compared against.
        var (kindBefore, wasVerified, ageBefore) = (
            PlayerBirthNameData.PlayerType,
            PlayerBirthNameData.IsVerified,
            PlayerBirthNameData.RealAge
        );

        // A refusal takes the same path below as a real answer, so it too raises the result event
        // and shows its message. An exception from Decide leaves the method here and skips all of
        // that.
        var result = Refusal(name, personId) is { } refused ? refused : await Decide(name, personId, identifyType);

        // A visitor who turns out to be a minor has already used up play time, so the day's
        // seconds and the month's payments are uploaded. The upload is not awaited and does not
        // hold up the result.
        if (
            kindBefore == PlayerType.Visitor
            && PlayerBirthNameData.PlayerType == PlayerType.Children
            && Config.ChildrenAdditionUploadData.need
        )
        {
            var now = RealNameSundry.Now;
            SetPlayedTime(
                    now.Subtract2000_01_01Day(),
                    PlayTimePurchaseData.GetDailyPlayTime(now),
                    PlayTimePurchaseData.GetMonthPay()
                )
                .Forget();
        }
        // Handlers hear of failures as well as successes, and they receive the name and number
        // after the line breaks were removed. What a handler throws is logged and does not change
        // the result.
        Raise(
            VerifyRealNameResultEvent is { } handlers
                ? () => handlers((result.Item1, result.Item2, name, personId, identifyType))
                : null,
            failure => Log.LogError($"VerifyRealNameResultEvent GiveAwardEvent Get Err:{failure}")
        );
        Toast(result.Item2);
        if (result.Item1)
        {
            // A first verification is not a change, so the event needs a player who was verified
            // before this call.
            if (wasVerified)
            {
                Raise(
                    ChangeRealNameEvent is { } changed ? () => changed(ageBefore, PlayerBirthNameData.RealAge) : null,
                    nameof(ChangeRealNameEvent)
                );
            }
            // An accepted identity makes the present clock the new baseline for the tick's check.
            // With a stored time of 12:00 and a clock at 11:00 the tick reports a changed clock;
            // once 11:00 is stored, it no longer does.
            LastLocalTime = RealNameSundry.Now;
            DataHelper.Instance.Save();
            if (PlayerBirthNameData.IsAdult)
            {
                // The tick adds no play time for adults, so an interval left open from before has
                // to be closed here.
                PlayTimePurchaseData.CutOffTime();
            }
            // The highest age seen is kept: after 16, a new identity of 15 leaves it at 16.
            PlayerBirthNameData.MaxCacheAge = Math.Max(PlayerBirthNameData.MaxCacheAge, PlayerBirthNameData.RealAge);
        }
        return result;
    }

    /// <summary>Whether the input names a person younger than the age of adulthood.</summary>
    public static bool IsChild(string name, string personId, IdentifyType identifyType) =>
        NeedWarChild && IsYounger(name, personId, identifyType, Config.AgeOfAdult);

    /// <summary>Whether the input names a person younger than the game's age rating; offered to the game.</summary>
    public static bool IsCADPAAllowed(string name, string personId, IdentifyType identifyType) =>
        NeedWarCADPA && IsYounger(name, personId, identifyType, Config.AgeOfCADPA);

    /// <summary>
    /// Answers null when the input may go on to Decide; otherwise the first reason found wins. The
    /// channel check stands first because typed input has no use in that mode, and the network
    /// matters just for the server check.
    /// </summary>
    private static (bool, string)? Refusal(string name, string personId)
    {
        if (!IsOwnMode)
        {
            RealNameUiUtil.ShowRealNameWindow("logic");
            return (false, Text("realname/try_open_channel_realname_window", "尝试打开渠道实名界面"));
        }
        if (Config.RealNameVerifyType == RealNameVerifyType.ServerCheck && !CommonWrapper.Wrapper.IsNetworkReachability)
        {
            return (false, Text("realname/open_net", "请先连接互联网再进行操作"));
        }
        if (string.IsNullOrWhiteSpace(name))
        {
            return (false, Text("realname/set_real_name_fail_empty_name", "设置实名失败：请填写有效的姓名。"));
        }
        if (string.IsNullOrWhiteSpace(personId))
        {
            return (false, Text("realname/set_real_name_fail_empty_id", "设置实名失败：请填写有效的证件信息。"));
        }
        return null;
    }

    // The dialogs' buttons may race an outstanding await: the first completion wins.
    private static Task<(bool, string)> Decide(string name, string personId, IdentifyType identifyType)
    {
        // Continuations run asynchronously so that the awaiting code does not run inside the
        // button handler that completes the task.
        var result = new TaskCompletionSource<(bool, string)>(TaskCreationOptions.RunContinuationsAsynchronously);

        // Serves as a button handler, so nobody can await it. A failure is therefore passed into
        // the task, where the caller of Decide sees it.
        async void Check()
        {
            try
            {
                CommonUiUtil.ShowLoadingWindow(ShowLoadingTransformParent, 3, "");
                result.TrySetResult(await IRealNameVerifyStrategy.VerifyRealName(name, personId, identifyType));
                CommonUiUtil.HideLoadingWindow(ShowLoadingTransformParent);
            }
            catch (Exception failure)
            {
                result.TrySetException(failure);
            }
        }

        void Verify()
        {
            // Input that cannot be read as a minor's also goes straight to the strategy, which
            // then has the final word on it.
            if (!IsChild(name, personId, identifyType))
            {
                Check();
                return;
            }
            // Both texts must agree with the configured rules; the amounts are written out here
            // and are not taken from ChildrenPurchaseLimit.
            var content = Config.CanChildrenPay
                ? Text(
                    "realname/children_verify_warn_content",
                    ChildrenWarning
                        + "未满8周岁的用户不可进行游戏充值\r\n8-15岁，单次充值限额50元，每月限额200元\r\n16-17岁，单次充值限额100元，每月限额400元</color>\r\n"
                )
                : Text(
                    "realname/children_verify_warn_content_cannot_pay",
                    ChildrenWarning + "不可进行游戏充值</color>\r\n"
                );
            CommonUiUtil.ShowNewDialogWindow(
                ShowLoadingTransformParent,
                Text("realname/tips", "提示"),
                content,
                (
                    Text("realname/children_verify_warn_cancel", "重新填写"),
                    () => result.TrySetResult((false, Text("realname/set_real_name_agin", "请重新输入实名信息")))
                ),
                (Text("realname/children_verify_warn_confirm", "确定"), Check),
                DialogOption.Both,
                // Going on stores the identity for good, and its button sits in the cancel place.
                DialogBack.Confirm
            );
        }

        // Completes with the waiting message and false even when the read settles the check, so
        // the caller's steps for a success do not run. The window is closed once the player is no
        // longer pending.
        async void Wait()
        {
            var waiting = (false, Text("realname/waiting_result", "等待实名结果返回中。"));
            try
            {
                await GetRealNameInfo(_ => result.TrySetResult(waiting), true);
                if (!PlayerBirthNameData.IsPending)
                {
                    RealNameUiUtil.HideRealNameWindow();
                }
                result.TrySetResult(waiting);
            }
            catch (Exception failure)
            {
                result.TrySetException(failure);
            }
        }

        // With a check still running, the player chooses between asking for its result and
        // starting over. Starting over goes through Verify, so a minor sees the warning as well.
        if (PlayerBirthNameData.IsPending)
        {
            CommonUiUtil.ShowNewDialogWindow(
                ShowLoadingTransformParent,
                Text("realname/tips", "提示"),
                Text("realname/pending_rename_confirm", "当前正在实名中，建议耐心等待实名结果，确定要重新实名吗？"),
                (Text("realname/wait_result", "等待结果"), Wait),
                (Text("realname/rename", "重新实名"), Verify),
                DialogOption.Both,
                // Verifying again may store a new identity at once; waiting only asks the server.
                DialogBack.Confirm
            );
        }
        else
        {
            Verify();
        }
        return result.Task;
    }

    /// <summary>
    /// False means either old enough or unreadable: blank text, a bad date, a refused name and an
    /// exception all end there. Callers must not take it as proof of age.
    /// </summary>
    private static bool IsYounger(string name, string personId, IdentifyType identifyType, int age)
    {
        if (string.IsNullOrWhiteSpace(name) || string.IsNullOrWhiteSpace(personId))
        {
            return false;
        }
        try
        {
            switch (identifyType)
            {
                case IdentifyType.BirthDay:
                    if (
                        Verification.BirthParts(personId) is not { } parts
                        || Verification.ReadBirthday(parts) is not { } birthday
                    )
                    {
                        return false;
                    }
                    // Calendar years alone are subtracted, so a birth year 14 years back gives 14
                    // in January as in December. A birth year in the future gives a negative
                    // number and answers false.
                    var years = RealNameSundry.Now.Year - birthday.Year;
                    return years >= 0 && years < age;
                case IdentifyType.IdCard:
                    if (Verification.IsRefusedName(name))
                    {
                        return false;
                    }
                    var (ok, seconds) = RealNameSundry.GetIDCardBirthUnix(personId);
                    // The smallest long is ruled out before the conversion to a date, which the
                    // short-circuit then skips.
                    return ok && seconds != long.MinValue && RealNameSundry.GetAge(seconds.ToDateTime()) < age;
                default:
                    return false;
            }
        }
        catch (Exception)
        {
            return false;
        }
    }

    /// <summary>
    /// The pair is removed first, since taking out the line feed alone would leave its carriage
    /// return behind. Null becomes an empty string, which Refusal then turns away.
    /// </summary>
    private static string WithoutLineBreaks(string text) =>
        (text ?? "").Replace("\r\n", "", StringComparison.Ordinal).Replace("\n", "", StringComparison.Ordinal);
}
