using Quillmarsh.Net;

namespace Quillmarsh.Utils;

/// <summary>The texts shown for reply codes that have no translation.</summary>
public static class ErrCodeLocalize
{
    /// <summary>The texts that the library comes with.</summary>
    public static IReadOnlyDictionary<Err, string> BuiltIn { get; } =
        new Dictionary<Err, string>
        {
            [Err.ConnectError] = "连接失败，请稍后再尝试",
            [Err.Success] = "成功",
            [Err.Unknow_error] = "未知错误",
            [Err.Not_in_the_time_zone] = "超出了有效时间范围，请联系客服人员寻求更多支持",
            [Err.Not_found] = "未找到",
            [Err.Svr_not_working] = "服务器连接失败，请稍后再试",
            [Err.Operate_too_often] = "该操作过于频繁，请稍后再试",
            [Err.Data_repeat] = "数据已存在",
            [Err.Version_not_match] = "版本不一致",
            [Err.Convert_err] = "解析错误",
            [Err.Invalid] = "没验证过邮箱的账户",
            [Err.Is_forbidden] = "不可进行此操作，请联系客服人员以寻求更多支持",
            [Err.Passwd_err] = "您输入的密码有误, 请重新尝试",
            [Err.Account_mismatch_passwd] = "账号与密码不匹配",
            [Err.Account_forbidden] = "您的账号已冻结了",
            [Err.Account_repeat] = "您输入的账号已存在，请直接登录",
            [Err.Account_format_err] = "您输入的账号格式有误，请输入正确的邮箱格式",
            [Err.Passwd_format_err] = "您输入的密码格式有误，请输入正确格式的密码",
            [Err.BindInfo_format_err] = "注册信息格式有误",
            [Err.BindInfo_already_in_use] = "该数据已经被其他平台占用",
            [Err.Account_had_been_bound] = "该账号已经存在绑定数据",
            [Err.None_free_game_server] = "没有空闲的游戏服务器",
            [Err.None_center_server] = "中心服务器出错",
            [Err.None_login_server] = "登录服务器出了问题，待会儿再来试试吧",
            [Err.None_gateway] = "找不到网关",
            [Err.None_game_server] = "未找到游戏服务器",
            [Err.None_battle_server] = "未找到战斗服务器",
            [Err.None_chat_server] = "未找到聊天服务器",
            [Err.None_file_server] = "未找到文件服务器",
            [Err.None_friend_server] = "未找到好友服务器",
            [Err.None_save_server] = "未找到存档服务器",
            [Err.None_cross_server] = "未找到分配服务器",
            [Err.None_sdk_server] = "未找到Sdk服务器",
            [Err.Token_verify_err] = "令牌验证错误，请联系客服人员以寻求更多支持",
            [Err.Account_have_none_player] = "当前帐号未创建角色",
            [Err.Sign_failed] = "签名失败，请联系客服人员以寻求更多支持",
            [Err.Record_upload_failed] = "存档上传失败",
            [Err.Record_cannot_find] = "未找到记录",
            [Err.Record_mac_already_bind] = "当前设备已经绑定了一个账号",
            [Err.Record_bind_limit] = "绑定数量受限",
            [Err.Account_without_bind_info] = "未找到该账号的存档信息",
            [Err.Already_get_it] = "已经认领过了",
            [Err.Pf_id_not_match] = "平台不匹配",
            [Err.LoginSvr_not_match] = "所登录的服务器不匹配",
            [Err.GameInfo_set_fail] = "游戏信息设置失败",
            [Err.Name_format_err] = "名称格式错误",
            [Err.Create_Player_failed] = "创建角色失败",
            [Err.Email_try_send_please_check] = "已尝试发送邮件，请去邮箱查验",
            [Err.Login_queue_full] = "登录排队人数过多，请稍后重试",
            [Err.Phone_not_verify] = "手机号未验证",
            [Err.Email_not_verify] = "邮箱未验证",
            [Err.Email_unreachable] = "邮件无法送达该邮箱",
            [Err.Email_format_err] = "邮箱格式错误",
            [Err.Account_not_found] = "账户未找到",
            [Err.Record_bind_max] = "绑定次数已达最大值",
            [Err.Change_times_max] = "修改次数已达最大值",
            [Err.Account_none] = "未找到该账户",
            [Err.BindInfo_had_been_bound] = "绑定冲突",
            [Err.Net_err_try_again] = "网络异常，请稍后尝试",
            [Err.SMS_unreachable] = "发送验证码过于频繁，请稍后尝试",
            [Err.Closed_by_gm] = "此功能暂时关闭",
            [Err.Phone_format_err] = "手机号格式错误",
            [Err.remoteCloudSaveDataBroke] = "云端存档损坏，请联系客服人员以寻求更多支持",
            [Err.Banned] = "操作频繁，请稍后再试",
            [Err.Offline] = "服务器异常，请稍后重新登录",
            [Err.DataHashChanged] = "存档完整性校验异常，请稍后重试",
        }.AsReadOnly();

    /// <summary>The texts in force; the game may add and replace entries.</summary>
    public static Dictionary<Err, string> err2Message { get; } = new(BuiltIn);

    /// <summary>The code's text, or else its name, or else its number.</summary>
    public static string GetMessage(Err code) => err2Message.GetValueOrDefault(code) ?? code.ToString();
}
