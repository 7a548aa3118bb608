/*
 * Submits, looks up and copies a player's verified identity on the sdk server, and exchanges play
 * totals with it. An operation logs its key, then gives Send a writer for the request and, where
 * the answer matters, a reader for the reply; Send repeats the call through BaseApi and returns
 * what the reader produced. Fields are written and read by position alone, so their order is the
 * protocol. Callers must tell apart success, a refusal with Refused or -1 in its leading numbers,
 * and the all-zero value left when the attempts run out.
 */
using System.Text.RegularExpressions;
using Quillmarsh.Common;
using Quillmarsh.Log;
using Quillmarsh.Net;
using Quillmarsh.Net.NetData;
using Quillmarsh.Utils;

namespace Quillmarsh.RealName.Net;

/// <summary>The client of the real-name server: six operations of the binary RPC on the sdk server.</summary>
/// <remarks>A name never comes back from the server: every answer carries the mask in its place.</remarks>
public sealed partial class RealNameApi : Singleton<RealNameApi>
{
    /// <summary>
    /// A caller sees this name on success, an empty one on a refusal, and null when no reply could
    /// be read.
    /// </summary>
    private const string Mask = "***";

    /// <summary>The birth of every answer that is not a success.</summary>
    private const long Refused = long.MinValue;

    private RealNameApi() { }

    private static LogHelper Log => LogHelper.Instance;

    private static string GameName => CommonConfig.Config.GameName ?? "";

    /// <summary>
    /// Passes no reader, so the reply's status is not examined here and the task does not tell
    /// whether the server accepted the beat.
    /// </summary>
    public Task HeartBeat(string accountIdOrDeviceId, Action<Exception?>? expCallback = null, int trySendCount = 2)
    {
        Log.Log($"HeartBeat {accountIdOrDeviceId} {GetAccountIdOrDeviceIdHash(accountIdOrDeviceId)}");
        return Send<bool>(
            RpcEnum.Rpc_game_heart_beat,
            body =>
            {
                body.WriteString(accountIdOrDeviceId);
                body.WriteString(GameName);
            },
            null,
            expCallback,
            trySendCount
        );
    }

    /// <summary>
    /// Submits a name and document number for a key. Change_times_max is the one refusal whose body
    /// is read, for its single byte of modifications left; other refusals report 0 without reading.
    /// </summary>
    public async Task<(
        Err status,
        long birthUnix,
        byte remainModifyTimes,
        uint personHash,
        string? name
    )> SetRealNameInfo(
        string name,
        string identyNumber,
        string accountIdOrDeviceId,
        bool isForce,
        Action<Exception?>? expCallback = null,
        int trySendCount = 2
    )
    {
        Log.Log($"SetRealNameInfo {accountIdOrDeviceId} {GetAccountIdOrDeviceIdHash(accountIdOrDeviceId)}");
        // An empty field ends the call before any request; the Refused birth keeps this answer
        // distinct from the all-zero one of exhausted attempts.
        if (new[] { identyNumber, name, accountIdOrDeviceId, GameName }.Any(string.IsNullOrEmpty))
        {
            return (Err.Unknow_error, Refused, 0, 0, "");
        }

        var result = await Send(
            RpcEnum.Rpc_center_nric_set,
            body =>
            {
                // Document number first, then name, the reverse of the parameters. Both are
                // strings, so a swap would still compile.
                body.WriteString(identyNumber);
                body.WriteString(name);
                body.WriteString(accountIdOrDeviceId);
                body.WriteBool(isForce);
                body.WriteString(GameName);
            },
            (Err status, ref ReplyBody reply) =>
                status switch
                {
                    Err.Success => (
                        status,
                        reply.ReadInt64(),
                        reply.ReadUInt8(),
                        reply.ReadUInt32(),
                        Dropped(reply.ReadString())
                    ),
                    Err.Change_times_max => (status, Refused, reply.ReadUInt8(), 0u, ""),
                    _ => (status, Refused, (byte)0, 0u, (string?)""),
                },
            expCallback,
            trySendCount
        );
        Log.Log("SetRealNameInfo:" + result.Item1);
        return result;
    }

    /// <summary>
    /// Looks up the identity stored for a key. Tuple elements are evaluated left to right and so
    /// walk the bytes: 8 for the birth, 1, 4, a string behind its 2-byte length, 1 for the pending
    /// flag. The string must be read although Dropped discards it, or isPending would come from its
    /// length bytes.
    /// </summary>
    public async Task<(
        Err status,
        long birthUnix,
        byte remainModifyTimes,
        uint personHash,
        string? name,
        bool isPending
    )> GetRealNameInfo(string accountIdOrDeviceId, Action<Exception?>? expCallback = null, int trySendCount = 2)
    {
        var tag = GetAccountIdOrDeviceIdHash(accountIdOrDeviceId);
        Log.Log($"GetRealNameInfo {accountIdOrDeviceId} {tag}");
        var result = await Send(
            RpcEnum.Rpc_center_nric_birthday,
            Keyed(accountIdOrDeviceId),
            (Err status, ref ReplyBody reply) =>
                status == Err.Success
                    ? (
                        status,
                        reply.ReadInt64(),
                        reply.ReadUInt8(),
                        reply.ReadUInt32(),
                        Dropped(reply.ReadString()),
                        reply.ReadBool()
                    )
                    : (status, Refused, (byte)0, 0u, (string?)"", false),
            expCallback,
            trySendCount
        );
        Log.Log($"GetRealNameInfo {accountIdOrDeviceId} {tag} result: {result.Item1}");
        return result;
    }

    /// <summary>
    /// A refusal gives (-1, -1, 0) and exhausted attempts give (0, 0, 0), so neither -1 nor a zero
    /// date is a real day's record.
    /// </summary>
    public async Task<(int date, int playedTime, float purchaseAmount)> GetPlayedTime(
        string accountIdOrDeviceId,
        Action<Exception?>? expCallback = null,
        int trySendCount = 2
    )
    {
        Log.Log($"GetPlayedTime {accountIdOrDeviceId} {GetAccountIdOrDeviceIdHash(accountIdOrDeviceId)}");
        // The tuple has no place for the status, so the reader leaves it here for the log line;
        // ConnectError remains when no reply reached the reader.
        Err seen = Err.ConnectError;
        var result = await Send(
            RpcEnum.Rpc_nric_online_time_get,
            Keyed(accountIdOrDeviceId),
            (Err status, ref ReplyBody reply) =>
            {
                seen = status;
                return status == Err.Success ? (reply.ReadInt32(), reply.ReadInt32(), reply.ReadFloat()) : (-1, -1, 0f);
            },
            expCallback,
            trySendCount
        );
        Log.Log($"GetPlayedTime {accountIdOrDeviceId} result: {seen}");
        return result;
    }

    public Task SetPlayedTime(
        string accountIdOrDeviceId,
        int date,
        int playedTime,
        float purchaseAmount,
        Action<Exception?>? expCallback = null,
        int trySendCount = 2
    )
    {
        Log.Log(
            $"SetPlayedTime {accountIdOrDeviceId} {GetAccountIdOrDeviceIdHash(accountIdOrDeviceId)} {date} {playedTime} {purchaseAmount}"
        );
        return Send<bool>(
            RpcEnum.Rpc_nric_online_time_set,
            body =>
            {
                body.WriteString(accountIdOrDeviceId);
                body.WriteInt32(date);
                body.WriteInt32(playedTime);
                body.WriteString(GameName);
                // The amount is an optional tail: at zero or below, the body ends after the game
                // name.
                if (purchaseAmount > 0)
                {
                    body.WriteFloat(purchaseAmount);
                }
            },
            null,
            expCallback,
            trySendCount
        );
    }

    /// <summary>
    /// Copies the identity stored under one key to another. This success reply is read without a
    /// person hash, so the name follows the 1-byte count directly.
    /// </summary>
    public async Task<(
        Err status,
        long birthUnix,
        byte remainModifyTimes,
        string? name
    )> SetRealNameInfoByAccountIdOrDeviceId(
        string fromAccountIdOrDeviceId,
        string toAccountIdOrDeviceId,
        Action<Exception?>? expCallback = null,
        int trySendCount = 2
    )
    {
        Log.Log(
            $"SetRealNameInfoByAccountIdOrDeviceId {fromAccountIdOrDeviceId} {GetAccountIdOrDeviceIdHash(fromAccountIdOrDeviceId)} {toAccountIdOrDeviceId} {GetAccountIdOrDeviceIdHash(toAccountIdOrDeviceId)}"
        );
        var result = await Send(
            RpcEnum.Rpc_nric_copy_to,
            body =>
            {
                body.WriteString(fromAccountIdOrDeviceId);
                body.WriteString(toAccountIdOrDeviceId);
                body.WriteString(GameName);
            },
            (Err status, ref ReplyBody reply) =>
                status == Err.Success
                    ? (status, reply.ReadInt64(), reply.ReadUInt8(), Dropped(reply.ReadString()))
                    : (status, Refused, (byte)0, (string?)""),
            expCallback,
            trySendCount
        );
        Log.Log("SetRealNameInfoByAccountIdOrDeviceId result:" + result.Item1);
        return result;
    }

    /// <summary>A key's tag for log lines: empty for a key of digits only, else its hash. It is never sent.</summary>
    public string GetAccountIdOrDeviceIdHash(string accountIdOrDeviceId) =>
        DigitsOnly().IsMatch(accountIdOrDeviceId ?? "")
            ? ""
            : StringHash.Hash(accountIdOrDeviceId ?? "").ToString(System.Globalization.CultureInfo.InvariantCulture);

    // The name read is dropped, and the mask stands in its place.
    private static string? Dropped(string _) => Mask;

    /// <summary>
    /// Builds the body shared by both lookups; GameName is read when the writer runs, not when it
    /// is built.
    /// </summary>
    private static Action<INetPack> Keyed(string key) =>
        body =>
        {
            body.WriteString(key);
            body.WriteString(GameName);
        };

    // Digits and nothing else: "$" would also take a key that ends in a line feed.
    [GeneratedRegex(@"^[0-9]+\z")]
    private static partial Regex DigitsOnly();
}
