/*
 * Checks how SolveCopy reconciles the record of the device with that of the signed-in account.
 * Both tests fill the two records with Fill, call SolveCopy and compare the births and the IsCopy
 * marks. The first runs a table with copying allowed; the second shows that nothing moves when
 * copying is limited or nobody is signed in. An earlier birth means an older person, so 2000
 * outranks 2010.
 */
using Quillmarsh.RealName.PlayerData;
using Quillmarsh.RealName.Wrapper;
using Quillmarsh.Utils;

namespace Quillmarsh.RealName.Tests.Records;

public class CopyTests
{
    private const string Older = "2000-01-01 00:00:00";
    private const string Younger = "2010-01-01 00:00:00";

    [Scenario]
    public void Between_device_and_account_the_older_person_wins_when_copying_is_allowed()
    {
        Layer.Local(edit: config => config.LimitRealNameDataCopy = false);
        // With an account signed in, Data and DeviceRealNameData are two separate records to
        // compare.
        RealNameWrapper.Wrapper.Uid = "1001";
        (
            string? Device,
            string? Account,
            bool DeviceWins,
            string? DeviceAfter,
            string? AccountAfter,
            bool DeviceCopy,
            bool AccountCopy
        )[] cases =
        [
            (Older, Younger, true, Older, Older, false, true),
            (Older, Younger, false, Older, Younger, false, false),
            (null, Younger, true, Younger, Younger, true, false),
            (Younger, Older, true, Older, Older, true, false),
            (Older, Older, true, Older, Older, false, false),
        ];
        // In the first row the device holds 2000 and the account 2010, so the account takes 2000
        // and is marked as a copy. The second row differs only in the flag, and nothing moves. In
        // the third the device has no birth and takes the account's, even with the flag on. Equal
        // births leave both unmarked.
        foreach (var (device, account, deviceWins, deviceAfter, accountAfter, deviceCopy, accountCopy) in cases)
        {
            var config = Config.RealNameConfig.Config;
            config.IsSolveDeviceWithAccountCopy = deviceWins;
            // Both records are refilled for each row. Otherwise the copy mark left on the account
            // by the first row would spoil the second.
            Fill(PlayerBirthNameData.DeviceRealNameData, device);
            Fill(PlayerBirthNameData.Data, account);

            EasyRealNameAgent.SolveCopy();

            // The inputs are repeated on both sides so that a failure shows which row it belongs
            // to.
            Assert.Equal(
                (device, account, deviceWins, Birth(deviceAfter), Birth(accountAfter), deviceCopy, accountCopy),
                (
                    device,
                    account,
                    deviceWins,
                    PlayerBirthNameData.DeviceRealNameData.BirthUnix,
                    PlayerBirthNameData.Data.BirthUnix,
                    PlayerBirthNameData.DeviceRealNameData.IsCopy,
                    PlayerBirthNameData.Data.IsCopy
                )
            );
        }
    }

    [Scenario]
    public void Nothing_is_copied_while_copying_is_limited_or_nobody_is_signed_in()
    {
        Layer.Local();
        Fill(PlayerBirthNameData.DeviceRealNameData, Older);
        RealNameWrapper.Wrapper.Uid = "1001";
        Fill(PlayerBirthNameData.Data, Younger);
        EasyRealNameAgent.SolveCopy();
        Assert.Equal(Birth(Younger), PlayerBirthNameData.Data.BirthUnix);

        // Copying is now allowed, so the missing account is the only thing left to prevent it.
        Config.RealNameConfig.Config.LimitRealNameDataCopy = false;
        RealNameWrapper.Wrapper.Uid = null;
        EasyRealNameAgent.SolveCopy();
        // Signing in again before the comparison makes Data refer to the account's record once
        // more.
        RealNameWrapper.Wrapper.Uid = "1001";
        Assert.Equal(
            (Birth(Older), Birth(Younger), false),
            (
                PlayerBirthNameData.DeviceRealNameData.BirthUnix,
                PlayerBirthNameData.Data.BirthUnix,
                PlayerBirthNameData.Data.IsCopy
            )
        );
    }

    /// <summary>
    /// Clearing comes first, because it would wipe a birth set before it. It also removes what an
    /// earlier case left in the record.
    /// </summary>
    private static void Fill(PlayerBirthNameData record, string? birth)
    {
        record.ClearData();
        record.BirthUnix = Birth(birth);
        PlayerBirthNameData.Save();
    }

    /// <summary>
    /// A null birth becomes the layer's own default value, so a record filled with null looks like
    /// one that nobody has verified.
    /// </summary>
    private static long Birth(string? birth) =>
        birth is null ? PlayerBirthNameData.DefaultBirthUnix : Layer.Local(birth).Unix();
}
