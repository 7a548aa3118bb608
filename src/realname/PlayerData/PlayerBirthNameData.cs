using Quillmarsh.RealName.Config;
using Quillmarsh.RealName.Sundry;
using Quillmarsh.Utils;

namespace Quillmarsh.RealName.PlayerData;

/// <summary>A player key's real-name record. The class's statics are the store of all records on the device.</summary>
public partial class PlayerBirthNameData : ICloneable
{
    /// <summary>The birth of an unverified record.</summary>
    public const long DefaultBirthUnix = long.MaxValue;

    /// <summary>What stands in the file for a person's name.</summary>
    internal const string Mask = "***";

    public string Name = "";
    public long BirthUnix = DefaultBirthUnix;
    public uint RealNameNetHash;
    public uint RemainModifyTimes;
    public DataFrom DataFrom;
    public bool IsCopy;
    public (bool isPending, long pendingUnix, long lastRequestUnix) PendingData;
    public long ActiveUnix;
    public long OriginUnix;

    /// <summary>Records kept by the pruning at start-up.</summary>
    public static ushort MaxSaveDataCount = 15;

    /// <summary>The birthday of an unverified record.</summary>
    public static readonly DateTime DefaultBirthDay = DateTime.MaxValue;

    /// <summary>Whether the record holds a birth that can be used.</summary>
    public bool GetIsVerified() => ReadBirth() is not null;

    public DateTime GetBirthday() => ReadBirth() ?? DefaultBirthDay;

    public int GetRealAge() => RealNameSundry.GetAge(GetBirthday());

    public bool GetIsAdult() => GetRealAge() >= RealNameConfig.Config.AgeOfAdult;

    /// <summary>Makes the record unverified and dates it now; it does not save.</summary>
    public void ClearData()
    {
        (Name, BirthUnix, RealNameNetHash, RemainModifyTimes) = ("", DefaultBirthUnix, 0, 0);
        (DataFrom, IsCopy, PendingData) = (DataFrom.Local, false, default);
        OriginUnix = RealNameSundry.Now.Unix();
    }

    /// <summary>Copies the person and the state, not the times of use.</summary>
    public void CopyTo(PlayerBirthNameData other)
    {
        (other.Name, other.BirthUnix, other.RealNameNetHash) = (Name, BirthUnix, RealNameNetHash);
        (other.RemainModifyTimes, other.DataFrom, other.IsCopy) = (RemainModifyTimes, DataFrom, IsCopy);
        other.PendingData = PendingData;
    }

    public PlayerBirthNameData Clone()
    {
        var clone = new PlayerBirthNameData();
        CopyTo(clone);
        return clone;
    }

    object ICloneable.Clone() => Clone();

    public override string ToString() =>
        $"{Name},{BirthUnix},{RealNameNetHash},{RemainModifyTimes},{DataFrom},{IsCopy},{OriginUnix}";

    // A birth outside the dates that a clock can show is no birth: such a record counts as unverified.
    private DateTime? ReadBirth()
    {
        if (BirthUnix == DefaultBirthUnix)
        {
            return null;
        }
        try
        {
            var birth = BirthUnix.ToDateTime();
            return birth.Year is > 1 and < 9999 ? birth.Date : null;
        }
        catch (ArgumentOutOfRangeException)
        {
            return null;
        }
        catch (OverflowException)
        {
            return null;
        }
    }
}
