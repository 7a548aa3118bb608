/*
 * Accepts nearly any input and stores a birth through the shared Store, leaving the record's
 * IsCopy flag as it was. Only a birthday without three parts, or an identity card with a refused
 * name, is turned away.
 */
using Quillmarsh.RealName.Config;
using static Quillmarsh.RealName.RealNameVerifyStrategy.Verification;

namespace Quillmarsh.RealName.RealNameVerifyStrategy;

/// <summary>Checks almost nothing: a name that passes the rule makes an adult, a birthday is taken as typed.</summary>
public class NotCheckStrategy : IRealNameVerifyStrategy
{
    public RealNameVerifyType RealNameVerifyType => RealNameVerifyType.NotCheck;

    public Task<(bool, string)> VerifyRealName(string name, string id, IdentifyType identifyType)
    {
        if (identifyType == IdentifyType.BirthDay)
        {
            if (BirthParts(id) is not { } parts)
            {
                return Task.FromResult(BadBirth());
            }
            // "2000/2/30" has three parts but is no date, so the assumed birth 25 years back is
            // stored instead of a refusal.
            Store(ReadBirthday(parts) ?? AssumedAdult, resetCopy: false);
            return Task.FromResult(Stored());
        }
        // The id itself is not read here, and other kinds skip the name rule too.
        if (identifyType == IdentifyType.IdCard && IsRefusedName(name))
        {
            return Task.FromResult(
                (false, Text("realname/set_real_name_fail_account_invalid", "设置实名失败：姓名格式错误。"))
            );
        }
        Store(AssumedAdult, resetCopy: false);
        return Task.FromResult(Stored());
    }
}
