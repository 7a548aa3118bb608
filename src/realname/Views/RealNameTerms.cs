/*
 * Holds the texts of the real-name layer and turns them into one comma-separated table for the
 * term importer. Terms gives the Chinese texts and the order of the rows, English adds a second
 * language for a few keys, and Table joins the two by key. Keys found just in English, such as
 * realname/duration_between, follow at the end with an empty Chinese cell. Table is put together
 * anew on each read, from dictionaries that are filled once when the class is first used.
 * RealNameTemplates registers it as a resource under TermsPath.
 */
namespace Quillmarsh.RealName.Views;

/// <summary>The real-name layer's term table: every text that the rules and windows read by key.</summary>
public static class RealNameTerms
{
    /// <summary>
    /// Each key may stand here once, because the Chinese dictionary below is built from this list
    /// and throws on a duplicate. Keys are compared exactly: cadpa_no_play_title and
    /// realname/cadpa_no_play_title are two terms with different texts. Placeholders are part of a
    /// text's contract with its reader; realname/once_purchase_no_more_than, for example, has {0}
    /// and {1} for the ages and {2} and {3} for the single and monthly limits. Some texts are
    /// repeated as fallbacks in the views, such as realname/remain_time in RealNameInfoBtn, so a
    /// new wording belongs in both places.
    /// </summary>
    public static readonly (string Key, string Chinese)[] Terms =
    [
        ("cadpa_no_play_title", "【无法游玩该游戏】"),
        ("realname/CADPA_verify_limit_content", "因为本游戏适龄年龄为{0},实名信息不满足适龄年龄,无法游玩该游戏"),
        ("realname/I_mul_tip6", "警告"),
        ("realname/adult", "成年人"),
        (
            "realname/age_not_enough_not_allow_purchase",
            "根据国家相关规定，未满{0}周岁的用户不能充值。请合理安排，适度消费。"
        ),
        ("realname/allow_purchase", "可支付"),
        ("realname/already_get_channel_realname", "已经获取渠道实名信息"),
        ("realname/cadpa_no_play_title", "无法游玩该游戏"),
        ("realname/children", "未成年"),
        ("realname/children_cannot_purchase", "未成年人不可进行充值"),
        ("realname/children_cannot_purchase_of_pending", "当前实名中，请耐心等待实名结果后再进行充值。"),
        ("realname/children_verify_warn_cancel", "重新填写"),
        ("realname/children_verify_warn_confirm", "确定"),
        (
            "realname/children_verify_warn_content",
            "\r\n实名信息一经填写不能修改，请确认填写的信息无误\r\n按照相关规定，未成年人游玩限制如下：\r\n<color=#fecd1a>只能在周五、周六、周日和法定节假日的20时至21时进行游戏\r\n其他时段不可进行游戏\r\n未满8周岁的用户不可进行游戏充值\r\n8-15岁，单次充值限额50元，每月限额200元\r\n16-17岁，单次充值限额100元，每月限额400元</color>\r\n"
        ),
        (
            "realname/children_verify_warn_content_cannot_pay",
            "\r\n实名信息一经填写不能修改，请确认填写的信息无误\r\n按照相关规定，未成年人游玩限制如下：\r\n<color=#fecd1a>只能在周五、周六、周日和法定节假日的20时至21时进行游戏\r\n其他时段不可进行游戏\r\n不可进行游戏充值</color>\r\n"
        ),
        ("realname/clean_cache", "是否要清空本地实名数据？重启游戏后会再次尝试获取实名数据。"),
        ("realname/clean_cache_suc", "实名数据清空成功"),
        ("realname/confirm", "确定"),
        ("realname/duration_day", "{0}天"),
        ("realname/duration_hour", "{0}小时"),
        ("realname/duration_minute", "{0}分钟"),
        ("realname/duration_second", "{0}秒"),
        ("realname/exit_game", "退出游戏"),
        ("realname/get_real_name_fail", "获取实名失败"),
        ("realname/get_real_name_success", "获取实名成功"),
        ("realname/getting_channel_realname", "正在获取渠道实名信息"),
        (
            "realname/month_purchase_no_more_than",
            "根据国家相关规定，{0}周岁以上未满{1}周岁的用户，单次充值金额不得超过{2}元人民币，每月充值金额累计不得超过{3}元人民币。请合理安排，适度消费。"
        ),
        ("realname/need_refresh_realname", "请问是否要刷新实名信息？"),
        (
            "realname/new_limit",
            "根据国家新闻出版署《关于进一步严格管理切实防止未成年人沉迷网络游戏的通知》，未成年人只能在周五、周六、周日和法定节假日的20时至21时进行游戏，其他时间不可进行游戏。"
        ),
        ("realname/not_verify", "未认证"),
        (
            "realname/once_purchase_no_more_than",
            "根据国家相关规定，{0}周岁以上未满{1}周岁的用户，单次充值金额不得超过{2}元人民币，每月充值金额累计不得超过{3}元人民币。请合理安排，适度消费。"
        ),
        ("realname/open_net", "请先连接互联网再进行操作"),
        ("realname/pending_cannot_play", "当前实名中，请耐心等待实名结果后再进入游戏。"),
        ("realname/pending_fail_rename", "实名中信息认证失败，请重新进行实名认证。"),
        ("realname/pending_rename_confirm", "当前正在实名中，建议耐心等待实名结果，确定要重新实名吗？"),
        ("realname/pending_suc", "实名中信息认证成功"),
        ("realname/play_after_verify", "请先实名再进行游戏"),
        ("realname/purchase_after_verify", "请先实名再进行充值"),
        ("realname/refresh_name_fail", "刷新实名失败"),
        ("realname/refresh_name_suc", "刷新实名成功"),
        ("realname/remain_time", "剩余时间："),
        ("realname/remain_time_warn", "还剩余{0}分钟游戏时间，请合理安排游戏时间。"),
        ("realname/rename", "重新实名"),
        ("realname/server_error", "无法连接到服务器，请稍后重试。"),
        ("realname/set_real_name_NRIC_not_match", "设置实名失败：请使用有效的身份证信息。"),
        ("realname/set_real_name_Operate_too_often", "设置实名失败：操作频繁，请稍后重试。"),
        ("realname/set_real_name_agin", "请重新输入实名信息"),
        ("realname/set_real_name_fail", "设置实名失败"),
        ("realname/set_real_name_fail_Change_times_max", "设置实名失败：更改次数已达上限。"),
        ("realname/set_real_name_fail_account_format_err", "设置实名失败：姓名格式错误。"),
        ("realname/set_real_name_fail_account_invalid", "设置实名失败：姓名格式错误。"),
        ("realname/set_real_name_fail_empty_id", "设置实名失败：请填写有效的证件信息。"),
        ("realname/set_real_name_fail_empty_name", "设置实名失败：请填写有效的姓名。"),
        ("realname/set_real_name_fail_format_err", "设置实名失败：身份证格式错误。"),
        ("realname/set_real_name_fail_invalid", "设置实名失败：请使用有效的身份证信息。"),
        ("realname/set_real_name_fail_pending", "实名认证中"),
        ("realname/set_real_name_fail_third_party_err", "设置实名失败：第三方服务异常，请稍后重试。"),
        ("realname/set_real_name_fail_unsupported", "设置实名失败：暂不支持此类证件，请联系客服。"),
        ("realname/set_real_name_success", "设置实名成功"),
        ("realname/time_invalid", "检测到时间异常，请将系统时间恢复到上个记录时间：{0}"),
        ("realname/time_invalid_can_rn", "检测到时间异常，请输入实名信息或者将系统时间恢复到上个记录时间：{0}"),
        ("realname/time_not_use_up", "可继续游玩"),
        ("realname/time_not_use_up_adult", "可继续游玩"),
        (
            "realname/time_not_use_up_child",
            "由于您为未成年人,您的账号已被纳入防沉迷系\r\n统,您的游戏时间为每周五、周六、周日和法定节\r\n假日每日20点至21点,剩余时间{0}。且充值\r\n金额将会受到限制,对您造成的不便敬请谅解。"
        ),
        ("realname/time_unlimited", "不限时"),
        ("realname/tips", "提示"),
        ("realname/try_open_channel_realname_window", "尝试打开渠道实名界面"),
        (
            "realname/ui_desc_changed",
            "您只有一次修改实名信息的机会，请确保填写的是真实有效的身份信息。我们承诺将严格保护您的个人信息安全。"
        ),
        ("realname/verify_fail_birth", "设置实名失败：请输入有效的出生日期。"),
        ("realname/verify_success", "验证成功"),
        (
            "realname/verify_view_content",
            "根据国家新闻出版署《关于防止未成年人沉迷网络游戏的通知》与《关于进一步严格管理切实防止未成年人沉迷网络游戏的通知》，游戏用户需使用真实有效的身份证信息进行实名认证。未成年人只能在<b>周五、周六、周日</b>和<b>法定节假日</b>的<b>20时至21时</b>进行游戏。"
        ),
        ("realname/wait_pending_play", "请等待到实名结果后再进入游戏"),
        ("realname/wait_result", "等待结果"),
        ("realname/waiting_result", "等待实名结果返回中。"),
    ];

    /// <summary>English texts of the terms that follow the player's language.</summary>
    public static readonly IReadOnlyDictionary<string, string> English = new Dictionary<string, string>
    {
        ["realname/remain_time"] = "Time left: ",
        ["realname/time_unlimited"] = "no limit",
        ["realname/duration_day"] = "{0} d",
        ["realname/duration_hour"] = "{0} h",
        ["realname/duration_minute"] = "{0} min",
        ["realname/duration_second"] = "{0} s",
        ["realname/duration_between"] = " ",
    };

    /// <summary>The table as the term importer reads it: a header, then one row for each term, its texts quoted.</summary>
    /// <remarks>A term without a Chinese text, or without an English one, leaves that cell empty.</remarks>
    public static string Table =>
        string.Join(
            "\n",
            [
                "Key,Chinese,English",
                .. Terms
                    .Select(term => term.Key)
                    .Union(English.Keys)
                    .Select(key =>
                        $"{Quoted(key)},{Quoted(Chinese.GetValueOrDefault(key))},{Quoted(English.GetValueOrDefault(key))}"
                    ),
            ]
        );

    /// <summary>
    /// Gives Table a lookup by key. Static fields are initialized from top to bottom, so this one
    /// has to stay below Terms: above it, Terms would still be null and the class would fail on
    /// first use. A key that is missing here yields null from GetValueOrDefault, which Quoted turns
    /// into an empty cell.
    /// </summary>
    private static readonly Dictionary<string, string> Chinese = Terms.ToDictionary(
        term => term.Key,
        term => term.Chinese
    );

    /// <summary>
    /// Makes one cell of the table. The quotes around the text let it hold commas and line breaks,
    /// which several terms do, without starting a new cell or row; a quote inside is doubled, so a
    /// "b" becomes "a ""b""". Null and empty text give a cell with nothing in it, not even quotes.
    /// A single space is not empty, so the row of realname/duration_between comes out as
    /// "realname/duration_between",," " and keeps its separator.
    /// </summary>
    private static string Quoted(string? text) =>
        string.IsNullOrEmpty(text) ? "" : "\"" + text.Replace("\"", "\"\"", StringComparison.Ordinal) + "\"";
}
