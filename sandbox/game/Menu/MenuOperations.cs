/*
 * Lists the menu's buttons and carries out what each one does. GameMenu calls Sections when it is
 * created, runs an entry's delegate on a click and shows the string that its task yields.
 * Exceptions are left to pass, since GameMenu catches them and has MenuWords put them into words;
 * refusals that come back as values are worded here. Operations that open a window mostly answer
 * at once, but binding through the portal and watching an advert finish on a callback, and
 * GameMenu ignores other entries until then.
 */
using System.Globalization;
using System.Reactive.Linq;
using Generated.QuillmarshSdkClient;
using Quillmarsh.Engine;
using Quillmarsh.MailService.V1;
using Quillmarsh.Services.Accounts;
using Quillmarsh.Services.Accounts.Sdk;
using Quillmarsh.Services.Core;
using Quillmarsh.Startup;
using ZeroDuz.Agent;
using ZeroDuz.Config;
using ZeroDuz.Util;
using KitLog = Quillmarsh.Services.Core.Libs.LogHelper;

namespace Quillmarsh.Sandbox.Game;

/// <summary>What the menu offers: the system's public operations, each answering with a short result.</summary>
internal static class MenuOperations
{
    /// <summary>
    /// Save and Load share this key, so that one reads what the other wrote.
    /// </summary>
    private const string SaveKey = "inn-ledger";
    private const string GiftCode = "WELCOME";
    /// <summary>
    /// Score and Rank must name the same character, or the rank would not belong to the score just
    /// sent.
    /// </summary>
    private const int Character = 1;

    private static QuillmarshService Sdk => QuillmarshService.GetSdk();

    /// <summary>
    /// Presumes that the accounts part exists. If it is null, its use throws inside the entry's
    /// run, and the menu shows a failure.
    /// </summary>
    private static AccountSdk Accounts => Sdk.Accounts!;

    private static QuillmarshServiceCore Core => AccountStateManager.Instance.Core;

    /// <summary>
    /// The delegates run on a click, not while the list is built. GameMenu lays entries out two to
    /// a row in this order, so the seven of Account take four rows, the last with one button. An
    /// entry's name also identifies it in the failure log.
    /// </summary>
    public static IReadOnlyList<MenuSection> Sections() =>
        [
            new(
                "Account",
                "账号",
                "Account",
                [
                    new("AccountInfo", "账号信息", "Info", ShowAccount),
                    new("CloudInfo", "存档信息", "Saves", ShowCloudInfo),
                    new("BindPhone", "绑定手机", "Phone", () => FromPortal(Accounts.BindPhone, phone: true)),
                    new("BindEmail", "绑定邮箱", "E-mail", () => FromPortal(Accounts.BindEmail, phone: false)),
                    new("BindGoogle", "绑定谷歌", "Google", BindGoogle),
                    new("LogOff", "注销账号", "Delete", DeleteAccount),
                    new("SignOut", "退出登录", "Sign out", SignOut),
                ]
            ),
            new(
                "Language",
                "语言",
                "Language",
                [
                    new("Chinese", "中文", "Chinese", () => Switch(DeviceLanguage.Chinese)),
                    new("English", "英文", "English", () => Switch(DeviceLanguage.English)),
                ]
            ),
            new(
                "Mail",
                "邮件",
                "Mail",
                [new("Mails", "收邮件", "Mails", ReadMail), new("Attachments", "领附件", "Gifts", AcceptAttachments)]
            ),
            new(
                "CloudSave",
                "云存档",
                "Cloud save",
                [new("Save", "存档", "Save", Save), new("Load", "读档", "Load", Load)]
            ),
            new("Rating", "评分", "Rating", [new("Score", "记分", "Score", Score), new("Rank", "排名", "Rank", Rank)]),
            new(
                "More",
                "更多",
                "More",
                [
                    new("Gift", "礼包码", "Gift code", Redeem),
                    new("Survey", "问卷", "Survey", OpenQuestionnaire),
                    new("Advert", "看广告", "Watch ad", WatchAd),
                    new("UploadLog", "传日志", "Upload log", UploadLog),
                ]
            ),
        ];

    /// <summary>
    /// Opens the account window and also answers with the player's id and way of signing in.
    /// </summary>
    private static Task<string> ShowAccount()
    {
        Accounts.ShowAccountData();
        var user = Accounts.GetUserInfo();
        return Task.FromResult($"玩家 {user.Id}（{SignedInBy(AccountStateManager.Instance.State.Session.LoginBy)}）");
    }

    // Every other way is a channel's, and the player knows it only as the sandbox channel.
    private static string SignedInBy(UniversalSdkType type) =>
        type switch
        {
            UniversalSdkType.Guest => "游客 Guest",
            UniversalSdkType.Phone => "手机号 Phone",
            UniversalSdkType.Email => "邮箱 E-mail",
            UniversalSdkType.Google => "Google",
            _ => "渠道 Channel",
        };

    /// <summary>
    /// The answer tells that the window was asked for; nothing waits for it to close.
    /// </summary>
    private static Task<string> ShowCloudInfo()
    {
        Accounts.ShowCloudSaveInfo();
        return Task.FromResult("已打开 · opened");
    }

    // The portal's page tells its outcome through the account events: "0" done, "1" failed, "2" closed.
    private static Task<string> FromPortal(Action open, bool phone)
    {
        // Turns the event into a task, which stays pending until the event is raised.
        var outcome = new TaskCompletionSource<string>();
        // Declared before it is assigned because the handler names itself to unsubscribe, which
        // keeps it from answering a later binding.
        Action<string, string?> told = null!;
        told = (state, _) =>
        {
            (phone ? ref SdkEvents.OnBindPhone : ref SdkEvents.OnBindEmail) -= told;
            // A state other than "0" or "1" counts as closed.
            outcome.TrySetResult(
                state switch
                {
                    "0" => "已绑定 · bound",
                    "1" => "没有成功 · failed",
                    _ => "已关闭 · closed",
                }
            );
        };
        (phone ? ref SdkEvents.OnBindPhone : ref SdkEvents.OnBindEmail) += told;
        // Opened after subscribing, so that an outcome raised straight away is not missed.
        open();
        return outcome.Task;
    }

    private static async Task<string> BindGoogle()
    {
        var outcome = await Accounts.Bind(UniversalSdkType.Google, "");
        if (outcome.IsOk())
        {
            return "已绑定 · bound";
        }
        // The log gets the error and its description, the player just the short answer.
        KitLog.Instance.LogWarning($"Binding Google failed: {outcome.Error.Error} {outcome.Error.Description}");
        return "没有绑定 · not bound";
    }

    /// <summary>
    /// Answers that the window is open, not that the account is gone.
    /// </summary>
    private static Task<string> DeleteAccount()
    {
        Accounts.LogOff();
        return Task.FromResult("已打开 · opened");
    }

    private static Task<string> SignOut() => Task.FromResult(AccountSdkController.LogoutAll().Message);

    /// <summary>
    /// LanguageChoice applies the language and stores it for later runs; the answer is the enum's
    /// name, such as "English".
    /// </summary>
    private static Task<string> Switch(DeviceLanguage language)
    {
        LanguageChoice.Switch(language);
        return Task.FromResult($"{language}");
    }

    private static async Task<string> ReadMail()
    {
        // A reply without a list counts as no mails.
        var mails = (await Sdk.Mail!.GetMailsAsync()).Mails ?? [];
        // Takes the first mail in the reply's order; without a title there, the answer is the
        // count alone.
        var newest = mails.FirstOrDefault()?.MailBox?.Title;
        return $"{mails.Count} 封 · mails" + (newest is null ? "" : $"，{newest}");
    }

    private static async Task<string> AcceptAttachments()
    {
        var mails = (await Sdk.Mail!.GetMailsAsync()).Mails ?? [];
        // Mails without a mailbox are dropped because the request needs its id; the null-forgiving
        // reads below rely on this.
        var waiting = mails.Where(mail => !mail.IsAccepted && mail.MailBox is not null).ToList();
        // Ends here rather than sending a request with no ids.
        if (waiting.Count == 0)
        {
            return "没有待领的附件 · nothing to accept";
        }

        // The reply tells which mails gave nothing: one without attachments, or one taken meanwhile.
        var reply = await Sdk.Mail.AcceptAttachmentsAsync([.. waiting.Select(mail => mail.MailBox!.MailBoxId)]);
        var missed = reply.FailedMailBoxIds ?? [];
        // Three waiting mails with one among the missed give 2. The code Failed gives 0 whatever
        // the list holds.
        var claimed =
            reply.ErrCode == MailErrCode.Failed ? 0 : waiting.Count(mail => !missed.Contains(mail.MailBox!.MailBoxId));
        return claimed == 0 ? "没有待领的附件 · nothing to accept" : $"领取了 {claimed} 份 · accepted";
    }

    private static async Task<string> Save()
    {
        // The invariant culture keeps the device's calendar and digits out of the saved text.
        var entry = Clock.UtcNow.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
        await Sdk.KVSave!.SetStringAsync(SaveKey, entry);
        return $"已存 · saved {entry}";
    }

    /// <summary>
    /// The default of null marks a missing save; an empty string would still count as loaded.
    /// </summary>
    private static async Task<string> Load() =>
        (await Sdk.KVSave!.GetStringOrDefaultAsync(SaveKey, null)).Value is { } entry
            ? $"读到 · loaded {entry}"
            : "还没有存档 · no save yet";

    private static async Task<string> Score()
    {
        // Next leaves out its upper bound, so scores run from 1000 to 1499.
        var value = 1000 + Random.Shared.Next(500);
        await Sdk.PlayerMMR!.UpdateValueAsync(new() { Value = value, CharacterId = Character });
        return $"{value}";
    }

    private static async Task<string> Rank()
    {
        // Reuses the core's HTTP client. RankReply requires its rank, so a reply without one
        // throws instead of showing rank 0.
        var reply = await new RankReader(Core.Client.Client.AsHttpClient()).RankOf(Character);
        return $"第 {reply.Rank} 名 · rank {reply.Rank}";
    }

    private static async Task<string> Redeem()
    {
        // The outcome is delivered through the main thread's scheduler. A refusal arrives as a
        // value and is worded below, while an exception goes to GameMenu.
        var outcome = await Core.ExchangeAsync(GiftCode).ObserveOn(MainThread.Scheduler);
        if (outcome.IsOk())
        {
            // GiftReward falls back to a plain "redeemed" when the payload is no list of counts.
            return $"{GiftCode}：{GiftReward.Of(outcome.Data.PayLoad)}";
        }
        KitLog.Instance.LogWarning(
            $"The gift code was not redeemed: {outcome.Error.StatusCode} {outcome.Error.Message}"
        );
        // Three codes have words of their own; for any other, the log line above holds the code
        // and message.
        return outcome.Error.StatusCode switch
        {
            20000 => "这个礼包已经领过了 · Already redeemed",
            20004 => "礼包码已过期 · Expired",
            20006 => "没有这个礼包码 · No such code",
            _ => "没有领到 · Not redeemed",
        };
    }

    private static async Task<string> OpenQuestionnaire()
    {
        var address = await Core.GetQuestionnaire(GameStartDynamicConfigTask._questionStr)
            .ObserveOn(MainThread.Scheduler);
        // The address carries the player's ticket: it goes to the web view, and not onto the screen.
        if (string.IsNullOrEmpty(address))
        {
            // No address, null or empty, means no survey, and no web view is opened.
            return "没有问卷 · no survey";
        }
        Core.WebViewClient.ShowOrCreateWebview(address);
        return "已打开 · opened";
    }

    private static Task<string> WatchAd()
    {
        var done = new TaskCompletionSource<string>();
        // A channel without adverts answers at once, and the pending task is dropped.
        if (AgentHub.Instance.Ad is not { } ads)
        {
            return Task.FromResult("此渠道没有广告 · no ads here");
        }

        // The first callback decides: if "watched" is followed by "closed", the answer stays
        // "watched".
        ads.callShowAd(
            "reward",
            () => done.TrySetResult("看完了 · watched"),
            () => done.TrySetResult("没有播放 · not shown"),
            () => done.TrySetResult("关掉了 · closed")
        );
        return done.Task;
    }

    private static Task<string> UploadLog()
    {
        var collector = new LogCollector();
        // The ticks after the player's id tell one upload's name from the next.
        collector.Start(GameSettings.Current.LogUploadUrl, $"{Accounts.GetUserInfo().Id}-{Clock.UtcNow.Ticks}");
        collector.Label("客栈菜单请求上传日志");
        // Stopped after the label, so that the label falls within the collection. The answer
        // follows without waiting for word of the upload.
        collector.Stop();
        return Task.FromResult("已送出 · sent");
    }
}
