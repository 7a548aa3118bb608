using Quillmarsh.Log;
using Quillmarsh.RealName.Config;
using Quillmarsh.RealName.PlayerData;
using Quillmarsh.RealName.Sundry;
using static Quillmarsh.RealName.RealNameVerifyStrategy.Verification;

namespace Quillmarsh.RealName.RealNameVerifyStrategy;

/// <summary>The server strategy's step for one kind of document.</summary>
public abstract class IdentifyStrategy
{
    public abstract IdentifyType IdentifyType { get; }

    public abstract Task<(bool, string)> Identify(string name, string id);
}

/// <summary>An identity card, checked by the real-name server.</summary>
public class IdCardIdentify : IdentifyStrategy
{
    /// <summary>Logs a failure to reach the server and gives the message for it.</summary>
    public static Func<Exception?, string> expFunc = failure =>
    {
        LogHelper.Instance.LogError(failure?.ToString() ?? "异常没有捕捉到");
        return Text("realname/server_error", "无法连接到服务器，请稍后重试。");
    };

    public override IdentifyType IdentifyType => IdentifyType.IdCard;

    public override async Task<(bool, string)> Identify(string name, string id)
    {
        if (IsRefusedName(name))
        {
            return (false, Text("realname/set_real_name_fail_account_format_err", "设置实名失败：姓名格式错误。"));
        }
        if (!RealNameSundry.CheckIdCardForm(id, out _))
        {
            return (false, Text("realname/set_real_name_fail_format_err", "设置实名失败：身份证格式错误。"));
        }

        (bool, string)? unreachable = null;
        var (from, key) = RealNameSundry.AccountId;
        var answer = await EasyRealNameAgent.SetQuillmarshRealNameInfo(
            name,
            id,
            from,
            key ?? "",
            PlayerBirthNameData.Data,
            false,
            failure => unreachable = (false, expFunc(failure))
        );
        return unreachable ?? answer;
    }
}

/// <summary>A birthday, stored on the device; the server is not asked.</summary>
public class BirthDayIdentify : IdentifyStrategy
{
    public override IdentifyType IdentifyType => IdentifyType.BirthDay;

    public override Task<(bool, string)> Identify(string name, string id)
    {
        if (BirthParts(id) is not { } parts)
        {
            return Task.FromResult(BadBirth());
        }
        if (ReadBirthday(parts, out var failure) is not { } birthday)
        {
            LogHelper.Instance.Log($"BirthDayIdentify ex {failure}");
            return Task.FromResult(BadBirth());
        }
        if (birthday > RealNameSundry.Now)
        {
            return Task.FromResult(BadBirth());
        }
        Store(birthday, resetCopy: true);
        return Task.FromResult(Stored());
    }
}

/// <summary>A document that nothing here can check: the answer is a refusal, and nothing is stored.</summary>
/// <remarks>A success that stored nothing would tell the player they were verified while they stay a visitor.</remarks>
public abstract class UncheckedDocument : IdentifyStrategy
{
    public override Task<(bool, string)> Identify(string name, string id) =>
        Task.FromResult(
            (false, Text("realname/set_real_name_fail_unsupported", "设置实名失败：暂不支持此类证件，请联系客服。"))
        );
}

public class PassportIdentify : UncheckedDocument
{
    public override IdentifyType IdentifyType => IdentifyType.Passport;
}

public class EEP_HongKong_MacaoIdentify : UncheckedDocument
{
    public override IdentifyType IdentifyType => IdentifyType.EEP_HongKong_Macao;
}

public class OutseasIdentify : UncheckedDocument
{
    public override IdentifyType IdentifyType => IdentifyType.Outseas;
}
