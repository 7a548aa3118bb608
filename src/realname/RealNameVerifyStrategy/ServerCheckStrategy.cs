/*
 * Hands the name and id to the identify step for the document's kind and returns its verdict. Of
 * these steps only the identity card's asks the server; a birthday is stored on the device, and
 * the remaining kinds are refused. The steps do their own storing or requesting, so this class
 * writes no record.
 */
using Quillmarsh.Log;
using Quillmarsh.RealName.Config;

namespace Quillmarsh.RealName.RealNameVerifyStrategy;

/// <summary>Lets the real-name server decide, through one identify step for each kind of document.</summary>
public class ServerCheckStrategy : IRealNameVerifyStrategy
{
    /// <summary>
    /// Shared by all instances; the steps hold no fields of their own, so one object per kind can
    /// serve repeated calls.
    /// </summary>
    private static readonly Dictionary<IdentifyType, IdentifyStrategy> _identifyDic = [];

    public RealNameVerifyType RealNameVerifyType => RealNameVerifyType.ServerCheck;

    /// <summary>The identify step of a kind, made on first use and kept.</summary>
    public static IdentifyStrategy GetIdentifyTypStrategy(IdentifyType identifyType)
    {
        LogHelper.Instance.Log($"GetIdentifyTypStrategy {identifyType}");
        if (!_identifyDic.TryGetValue(identifyType, out var step))
        {
            // A kind not named here falls to OutseasIdentify, which refuses it.
            _identifyDic[identifyType] = step = identifyType switch
            {
                IdentifyType.IdCard => new IdCardIdentify(),
                IdentifyType.Passport => new PassportIdentify(),
                IdentifyType.EEP_HongKong_Macao => new EEP_HongKong_MacaoIdentify(),
                IdentifyType.BirthDay => new BirthDayIdentify(),
                _ => new OutseasIdentify(),
            };
        }
        return step;
    }

    public async Task<(bool, string)> VerifyRealName(string name, string id, IdentifyType identifyType)
    {
        LogHelper.Instance.Log($"ServerCheckStrategy VerifyRealName {identifyType}");
        var (ok, message) = await GetIdentifyTypStrategy(identifyType).Identify(name, id);
        // A success gets the common message whatever the step said; a refusal keeps the step's own
        // reason.
        return ok ? Verification.Stored() : (false, message);
    }
}
