/*
 * Verifies a player without asking the server: Verify picks a check by document kind, and each
 * accepted case ends in the shared Store, which saves the record with a masked name. A refusal
 * returns before Store, so the player's earlier record stays as it was. The work is synchronous
 * and is wrapped in a finished task to fit the interface.
 */
using Quillmarsh.RealName.Config;
using Quillmarsh.RealName.Sundry;
using Quillmarsh.Utils;
using static Quillmarsh.RealName.RealNameVerifyStrategy.Verification;

namespace Quillmarsh.RealName.RealNameVerifyStrategy;

/// <summary>Checks on the device: the name rule, the number's form and the birth it holds.</summary>
public class ClientCheckStrategy : IRealNameVerifyStrategy
{
    public RealNameVerifyType RealNameVerifyType => RealNameVerifyType.ClientCheck;

    public Task<(bool, string)> VerifyRealName(string name, string id, IdentifyType identifyType) =>
        Task.FromResult(Verify(name, id, identifyType));

    private static (bool, string) Verify(string name, string id, IdentifyType identifyType)
    {
        switch (identifyType)
        {
            case IdentifyType.BirthDay:
                if (BirthParts(id) is not { } parts)
                {
                    return (false, Text("realname/set_real_name_fail", "设置实名失败"));
                }
                // "2000/2/30" has three parts and gets this far, but is no calendar date, so
                // ReadBirthday gives null; "2000-2-30" is one part and was refused above.
                if (ReadBirthday(parts) is not { } birthday)
                {
                    return BadBirth();
                }
                Store(birthday, resetCopy: true);
                return Stored();

            case IdentifyType.IdCard:
                if (IsRefusedName(name))
                {
                    return (false, Text("realname/set_real_name_fail_account_invalid", "设置实名失败：姓名格式错误。"));
                }
                var failReason = "";
                // The form check runs first and sets failReason; the birth is read only from a
                // number that passed it.
                if (!RealNameSundry.CheckIdCardForm(id, out failReason) || ReadableBirth(id) is not { } birth)
                {
                    // A number that holds no readable birth would store a record that no rule can use.
                    failReason = failReason.Length > 0 ? failReason : "身份证格式错误";
                    return (false, Text("realname/set_real_name_fail", "设置实名失败") + "：" + failReason);
                }
                Store(birth, resetCopy: true);
                return (true, Text("realname/verify_success", "验证成功"));

            default:
                // Other kinds are accepted with neither name nor id looked at, and get a birth 25
                // years before the device's date.
                Store(AssumedAdult, resetCopy: true);
                return Stored();
        }
    }

    /// <summary>
    /// Null unless the lookup reports success and its seconds are not long.MinValue, which is ruled
    /// out before the conversion to a date.
    /// </summary>
    private static DateTime? ReadableBirth(string id) =>
        RealNameSundry.GetIDCardBirthUnix(id) is (true, var seconds) and (_, not long.MinValue)
            ? seconds.ToDateTime()
            : null;
}
