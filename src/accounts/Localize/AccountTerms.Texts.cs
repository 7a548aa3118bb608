/*
 * Supplies the wording behind the account layer's terms as one table, a row for each term with its
 * Chinese and its English text. Register, in the other half of this class, turns the rows into
 * term and text pairs and adds them to the engine's tables, one language at a time. Rows without a
 * Chinese text are left out of the Chinese pass only. FlowTexts and ConcreteLocalization later ask
 * for texts by term, so a row is tied to its readers by the spelling of its term alone.
 */
namespace Quillmarsh.Services.Accounts.Localize;

// Texts for the players; a Chinese text of null leaves the call site's own default in force.
public static partial class AccountTerms
{
    /// <summary>
    /// Terms are lookup keys, odd spellings included: "cloudsave/not_fount_account" must match
    /// FlowTexts letter for letter, or the caller's fallback appears without any error. An "Err/"
    /// term must end in the name of a LegacyErrCode member, since ConcreteLocalization builds the
    /// key from it. Keep "{0}" in both languages, as FlowTexts replaces exactly that text. The
    /// color and bold tags are markup; in the three step texts they move along to highlight the
    /// current step. Numbers in the wording, such as 6 and 32 characters, are only prose: editing
    /// them changes no check.
    /// </summary>
    private static readonly (string Term, string? Chinese, string English)[] Table =
    [
        ("cloudsave/msg", "通知", "Notice"),
        ("cloudsave/I_mul_tip6", "警告", "Warning"),
        ("cloudsave/confirm", "确定", "OK"),
        ("cloudsave/cancel", "取消", "Cancel"),
        ("cloudsave/user_cancel", "取消发送", "Cancel sending"),
        ("cloudsave/account_login", "账号登录", "Sign in"),
        ("cloudsave/login", "登录", "Sign in"),
        ("cloudsave/registe", "注册", "Register"),
        ("cloudsave/logout", "退出登录", "Sign out"),
        ("cloudsave/cell_number", "手机号", "Phone number"),
        ("cloudsave/cell_number_or_email", "手机号/邮箱", "Phone number or e-mail"),
        ("cloudsave/email", "邮箱", "E-mail"),
        ("cloudsave/password", "密码", "Password"),
        ("cloudsave/enter_password", "请输入密码", "Enter your password"),
        ("cloudsave/re_enter_password", "请再次输入密码", "Enter the password again"),
        ("cloudsave/enter_your_cell_phone", "请输入手机号", "Enter your phone number"),
        ("cloudsave/enter_verification_code", "请输入验证码", "Enter the code"),
        ("cloudsave/send_sms", "获取验证码", "Get a code"),
        ("cloudsave/reget_sms", "({0})秒后重新获取", "Again in {0} s"),
        ("cloudsave/verify_now", "立即验证", "Verify"),
        ("cloudsave/cell_number_fast_registe", "手机号快速注册", "Register by phone"),
        ("cloudsave/forget_password", "忘记密码", "Forgot password"),
        ("cloudsave/reset_password", "重置密码", "Reset password"),
        ("cloudsave/change_email", "修改邮箱", "Change e-mail"),
        ("cloudsave/currect_email", "当前邮箱", "Current e-mail"),
        ("cloudsave/new_email", "新邮箱", "New e-mail"),
        ("cloudsave/bind_phone", "绑定手机号", "Link phone"),
        ("cloudsave/change_phone_number", "修改手机号", "Change phone"),
        ("cloudsave/account_info", "账号信息", "Account"),
        ("cloudsave/channel_name_channel_uid", "账号ID", "Account ID"),
        ("cloudsave/deviceid", "设备码", "Device ID"),
        ("cloudsave/save_id", "存档ID", "Save ID"),
        ("ui/channel_uid", "渠道ID", "Channel ID"),
        ("ui/player_id", "玩家ID", "Player ID"),
        ("ui/bind_apple", "绑定Apple账号", "Link Apple ID"),
        ("ui/bind_google_play", "绑定Google Play", "Link Google Play"),
        ("cloudsave/account&cloudsave", "账号与云存档", "Account and cloud saves"),
        ("cloudsave/cloud_save", "云存档", "Cloud saves"),
        ("cloudsave/privacy_agree", "我已阅读并同意", "I have read and agree to"),
        ("cloudsave/privacy_policy", "《隐私政策》", "the Privacy Policy"),
        ("cloudsave/more_cloudsave_info", "了解更多", "Learn more"),
        (
            "cloudsave/input_phone_sms_password_step1",
            "<b><color=#F57884>1.输入手机号</color></b>>2.输入验证码>3.设置密码",
            "<b><color=#F57884>1. Phone number</color></b> > 2. Code > 3. Password"
        ),
        (
            "cloudsave/input_phone_sms_password_step2",
            "1.输入手机号><b><color=#F57884>2.输入验证码</color></b>>3.设置密码",
            "1. Phone number > <b><color=#F57884>2. Code</color></b> > 3. Password"
        ),
        (
            "cloudsave/input_phone_sms_password_step3",
            "1.输入手机号>2.输入验证码><b><color=#F57884>3.设置密码</color></b>",
            "1. Phone number > 2. Code > <b><color=#F57884>3. Password</color></b>"
        ),
        (
            "cloudsave/email_registe_tips1",
            "账号仅支持邮箱输入，且确保为有效正确的邮箱",
            "Use an e-mail address that you can read: the link to finish registering goes there."
        ),
        (
            "cloudsave/quillmarsh_account_info",
            "Quillmarsh账号让你在任何设备上继续旅程。\n\n登录后，你的进度会保存在云端的客栈账本里：换了手机或重新安装游戏，只要用同一个账号登录，就能取回存档。\n\n账号ID是你的Quillmarsh统一账号的唯一标识；玩家ID标识你在当前游戏内的身份；设备码和存档ID用于标识这台设备和它的本地存档。\n\n请妥善保管你的密码。绑定手机号后，可以用手机号登录，也可以用短信验证码找回密码。",
            "A Quillmarsh account lets you go on with your journey on any device.\n\nOnce you are signed in, your progress is kept in the inn's ledger in the cloud: after changing phones or installing the game again, sign in with the same account to get your saves back.\n\nThe account ID identifies your Quillmarsh account; the player ID identifies you in this game; the device ID and the save ID identify this device and its local save.\n\nKeep your password safe. With a phone number on your account you can sign in by phone and reset your password with a text message."
        ),
        (
            "cloudsave/quillmarsh_channel_account_info",
            "你通过渠道账号登录Quillmarsh。\n\n你的进度与渠道账号绑定，保存在云端：换了设备，只要用同一个渠道账号登录，就能取回存档。\n\n渠道ID标识你在渠道的身份；设备码和存档ID用于标识这台设备和它的本地存档。更多说明请查看云存档说明页。",
            "You sign in to Quillmarsh through your channel's account.\n\nYour progress belongs to that account and is kept in the cloud: on another device, sign in with the same channel account to get your saves back.\n\nThe channel ID identifies you with the channel; the device ID and the save ID identify this device and its local save. The cloud-save page tells more."
        ),
        (
            "cloudsave/to_verify_your_account_cloudsave",
            "用于登录Quillmarsh游戏账号以及接收验证邮件",
            "For signing in to your Quillmarsh account, and for confirmation mails"
        ),
        (
            "cloudsave/to_verify_your_cell_number_cloudsave",
            "用于登录Quillmarsh游戏账号以及接收验证码",
            "For signing in to your Quillmarsh account, and for codes"
        ),
        (
            "cloudsave/channelname_channeluid_explain",
            "Quillmarsh统一账号的唯一标识",
            "The one identifier of your Quillmarsh account"
        ),
        ("cloudsave/to_identify_your_device", "用于标识你的设备码", "Identifies your device"),
        ("cloudsave/to_identify_your_copy_of_localsave", "用于标识你的本地存档", "Identifies your local save"),
        ("cloudsave/thirdparty_channel_uid", "用于标识你在渠道的身份", "Identifies you with your channel"),
        ("cloudsave/player_id", "用于标识你在当前游戏内的身份", "Identifies you in this game"),
        (
            "cloudsave/phone_bind_account",
            "手机号绑定后，可以用手机号登录账号，您现在的账号是：<color=#ffc952>{0}</color>",
            "With a phone number you can also sign in by phone. Your account: <color=#ffc952>{0}</color>"
        ),
        (
            "cloudsave/phone_change_account",
            "手机号更换后，需要用新的手机号登录账号，您现在的手机号是：<color=#ffc952>{0}</color>",
            "After the change, sign in with the new number. Your number now: <color=#ffc952>{0}</color>"
        ),
        ("cloudsave/login_success", "登录成功", "Signed in"),
        ("cloudsave/login_error", "登录失败", "Could not sign in"),
        ("cloudsave/logout_success", "退出登录成功", "Signed out"),
        ("cloudsave/confirm_logout", "确定退出登录？", "Sign out now?"),
        ("cloudsave/not_login", "您尚未登录，请先登录", "Please sign in first"),
        (
            "cloudsave/not_fount_account",
            "该账号未注册，请注册后重新登录",
            "This account is not registered. Register, then sign in."
        ),
        ("cloudsave/password_err", "账号或密码错误", "Wrong account or password"),
        (
            "cloudsave/config_not_support_loginType",
            "暂时不支持此账号类型进行登录",
            "This kind of account cannot sign in here"
        ),
        (
            "cloudsave/config_not_support_registeType",
            "当前配置不支持此账号类型进行注册",
            "This kind of account cannot register here"
        ),
        ("cloudsave/account_invalid", "账号格式不正确", "That is not a phone number or an e-mail address"),
        ("cloudsave/email_format_invalid", "邮箱格式不正确，请输入正确的邮箱格式", "That is not an e-mail address"),
        ("cloudsave/phone_format_invalid", "手机号格式不正确，请输入正确的手机号格式", "That is not a phone number"),
        (
            "cloudsave/input_six_number_smscode",
            "请输入您收到的六位数字验证码",
            "Enter the six-digit code that you received"
        ),
        ("cloudsave/password_cannot_contain_blank", "密码格式错误，请确保密码中不含空格", "A password has no spaces"),
        ("cloudsave/pass_short", "密码长度过短，至少需要6位", "The password is too short: at least 6 characters"),
        ("cloudsave/pass_long", "密码长度过长，不能超过32位", "The password is too long: at most 32 characters"),
        ("cloudsave/different_password", "两次输入密码不一致，请检查密码", "The two passwords differ"),
        (
            "account/password_len_invalid",
            "密码不少于八个字符，必须包含字母和数字",
            "At least eight characters, with letters and digits"
        ),
        (
            "account/password_special_invalid",
            "密码不少于八个字符，必须包含大小写字母，并包含数字或特殊字符",
            "At least eight characters, with upper- and lower-case letters and a digit or a symbol"
        ),
        ("cloudsave/operate_too_ofen", "操作频繁，请稍后重试", "Too many tries. Please wait a moment."),
        ("cloudsave/send_sms_succes", "验证码已发送", "Code sent"),
        ("cloudsave/verify_sms_success", "验证成功", "Verified"),
        ("cloudsave/verify_sms_fail_retry", "验证码错误，请重新获取验证码", "Wrong code. Please get a new one."),
        ("cloudsave/reg_success", "注册成功", "Registered"),
        ("cloudsave/reg_fail", "注册失败", "Could not register"),
        ("cloudsave/email_registed", "该账号已经被注册了", "This account is registered already"),
        (
            "cloudsave/confirm_email_registe",
            "验证邮件已发送到邮箱：{0}，请在1h内点击邮件中的链接完成注册",
            "We sent a mail to {0}. Open its link within an hour to finish registering."
        ),
        ("cloudsave/server_error", "无法连接到服务器，请稍后重试", "Cannot reach the server. Please try again later."),
        (
            "cloudsave/account_not_registe_try_after_registe",
            "该账号未注册，请注册后重试",
            "This account is not registered. Register, then try again."
        ),
        (
            "cloudsave/email_sent",
            "已发送邮件到绑定的邮箱，请在邮箱中确认修改操作",
            "We sent a mail to your address. Confirm the change there."
        ),
        (
            "cloudsave/email_sent_fail_unreachable",
            "重置密码失败：系统邮件无法送达到该邮箱，请联系客服人员",
            "Could not reset the password: mail cannot reach that address. Please contact support."
        ),
        ("cloudsave/change_password_success", "密码修改成功", "Password changed"),
        ("cloudsave/change_password_fail", "重置密码失败", "Could not reset the password"),
        (
            "cloudsave/change_password_fail_smsCode_invalid",
            "重置密码失败：验证码错误",
            "Could not reset the password: wrong code"
        ),
        ("cloudsave/phone_account_change_password_fail", "手机重置密码失败", "Could not reset the password by phone"),
        ("cloudsave/bind_phone_success", "手机号绑定成功", "Phone number added"),
        ("cloudsave/bind_phone_fail", "绑定手机号失败", "Could not add the phone number"),
        ("cloudsave/phone_already_in_use", "该手机号被占用，请更换手机号", "This phone number is in use. Try another."),
        ("cloudsave/change_account_success", "账户修改成功", "Account changed"),
        ("cloudsave/change_account_fail", "修改账户失败", "Could not change the account"),
        ("cloudsave/change_phonenumber_different", "请修改不同的手机号", "Enter a different phone number"),
        (
            "cloudsave/uid_account_cannot_change_account",
            "渠道账号不允许修改账户",
            "A channel account cannot be changed here"
        ),
        ("cloudsave/confirm_phone_number", "确认手机号码", "Confirm the phone number"),
        ("cloudsave/goto_send_smdcode", "我们将发送验证码短信到这个号码 +86 {0}", "We will text a code to +86 {0}"),
        (
            "cloudsave/guide_bind",
            "请在30天内绑定实际使用的手机号，若超期未绑定导致账号无法登录，请玩家自行负责",
            "Please add the phone number that you use within 30 days. An account without one cannot sign in after that."
        ),
        ("cloudsave/no_cache_data", "默认登录失败：没有缓存数据", "Could not sign in: nothing remembered"),
        ("cloudsave/email_already_in_use", null, "This e-mail address is in use. Try another."),
        ("account/account_deactivating_title", "警告", "Warning"),
        (
            "account/account_deactivating_content",
            "该账号处于注销确认期，账号数据将在一段时间后被删除，您是否想要撤销注销申请并重新激活您的账户进行登录？\n\n注：自您提交注销申请之日起15天为注销确认期",
            "This account is waiting to be deleted, and its data will soon be gone. Withdraw the request and sign in again?\n\nThe wait lasts 15 days from the request."
        ),
        ("account/account_deactivating_reactivate", "重新激活账号", "Keep my account"),
        ("account/account_deactivating_reactivated_success", "您的账号已激活成功", "Your account is active again"),
        ("player_banned/account_desc_0", "检测到该账号有异常行为", "Unusual activity was found on this account"),
        ("Err/Passwd_err", null, "Wrong password"),
        ("Err/Email_format_err", null, "That is not an e-mail address"),
        ("Err/Passwd_format_err", null, "That password does not follow the rules"),
        ("Err/Account_forbidden", null, "Your account is frozen"),
        ("Err/ConnectError", null, "Could not connect. Please try again later."),
        ("Err/Operate_too_often", null, "Too many tries. Please wait a moment."),
        ("Err/Net_err_try_again", null, "The network failed. Please try again later."),
        ("Err/Unknow_error", null, "Something went wrong"),
    ];
}
