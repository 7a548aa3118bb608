using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Quillmarsh.Journeys.Tests;

/// <summary>What the game keeps of a player in its data folder: the session, the keys of the play records, and remains.</summary>
/// <param name="Records">For each file of player records, the player keys that it holds a whole record for, with the seconds played.</param>
/// <param name="Remains">Temporary files, and files set aside as unreadable.</param>
internal sealed record Stored(
    Stored.Signed? Session,
    Dictionary<string, Dictionary<string, long>> Records,
    string[] Remains
)
{
    public readonly record struct Signed(long UserId, string Token);

    /// <summary>Reads the folder, and fails on any file of the game's that is torn.</summary>
    public static Stored Read(string data)
    {
        var files = Directory
            .EnumerateFiles(data, "*", SearchOption.AllDirectories)
            .Select(file => Path.GetRelativePath(data, file))
            .Where(file => !file.StartsWith("sandbox" + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            .ToList();
        foreach (var json in files.Where(file => file.EndsWith(".json", StringComparison.Ordinal)))
        {
            Whole(json, () => JsonDocument.Parse(File.ReadAllBytes(Path.Combine(data, json))).Dispose());
        }

        var records = files
            .Where(file => Members.ContainsKey(Path.GetFileName(file)))
            .ToDictionary(file => file, file => Whole(file, () => RecordsIn(Path.Combine(data, file))));
        var remains = files.Where(file => Path.GetExtension(file) is ".tmp" or ".corrupt" or ".unreadable");
        var session = File.Exists(Path.Combine(data, "secrets.bin"))
            ? Whole("secrets.bin", () => SessionIn(File.ReadAllBytes(Path.Combine(data, "secrets.bin"))))
            : null;
        return new(session, records, [.. remains]);
    }

    private static void Whole(string file, Action read) =>
        Whole(
            file,
            () =>
            {
                read();
                return true;
            }
        );

    private static T Whole<T>(string file, Func<T> read)
    {
        try
        {
            return read();
        }
        catch (Exception failure)
            when (failure
                    is JsonException
                        or CryptographicException
                        or KeyNotFoundException
                        or InvalidOperationException
            )
        {
            throw new Xunit.Sdk.XunitException($"{file} is torn: {failure.Message}");
        }
    }

    // A half-written record would fail to parse, or lack members.
    private static readonly Dictionary<string, string[]> Members = new()
    {
        ["PlayerBirthNameDatas.json"] =
        [
            "Name",
            "BirthUnix",
            "RealNameNetHash",
            "RemainModifyTimes",
            "DataFrom",
            "IsCopy",
            "PendingData",
            "ActiveUnix",
            "OriginUnix",
        ],
        ["PlayTimePurchaseDatas.json"] = ["PlayedTime", "PurchaseDatas", "CurrectPlayTime"],
    };

    /// <returns>The seconds played by each player key; none for the records of births.</returns>
    private static Dictionary<string, long> RecordsIn(string file)
    {
        using var json = JsonDocument.Parse(File.ReadAllBytes(file));
        Dictionary<string, long> played = [];
        foreach (var record in json.RootElement.EnumerateObject())
        {
            var members = record.Value.EnumerateObject().Select(member => member.Name);
            if (Members[Path.GetFileName(file)].Except(members).ToList() is [_, ..] missing)
            {
                throw new KeyNotFoundException($"The record of {record.Name} lacks {string.Join(", ", missing)}.");
            }
            played[record.Name] = record.Value.TryGetProperty("PlayedTime", out var intervals)
                ? intervals
                    .EnumerateArray()
                    .Sum(interval =>
                        Math.Max(
                            0,
                            interval.GetProperty("EndUnix").GetInt64() - interval.GetProperty("StartUnix").GetInt64()
                        )
                    )
                : 0;
        }
        return played;
    }

    // The protected storage of a machine without a keyring: salt, nonce, tag and the secrets as one JSON object,
    // sealed with a key drawn from the machine and the user.
    private static Signed? SessionIn(byte[] file)
    {
        if (file.Length < 44)
        {
            throw new CryptographicException($"The file holds only {file.Length} bytes.");
        }
        var machine = File.Exists("/etc/machine-id") ? File.ReadAllText("/etc/machine-id") : Environment.MachineName;
        var identity = Encoding.UTF8.GetBytes($"{machine}\n{Environment.UserName}");
        var key = HKDF.DeriveKey(HashAlgorithmName.SHA256, identity, 32, file[..16]);
        var secrets = new byte[file.Length - 44];
        using (var cipher = new AesGcm(key, 16))
        {
            cipher.Decrypt(file.AsSpan(16, 12), file.AsSpan(44), file.AsSpan(28, 16), secrets);
        }

        var all = JsonSerializer.Deserialize<Dictionary<string, string>>(secrets)!;
        var entry = all.SingleOrDefault(secret => secret.Key.StartsWith("SdkStateCache#", StringComparison.Ordinal));
        if (entry.Value is null)
        {
            return null;
        }
        using var state = JsonDocument.Parse(entry.Value);
        var token = state.RootElement.GetProperty("Session").GetProperty("Token").GetString();
        var user = state.RootElement.GetProperty("User").GetProperty("Id").GetInt64();
        return token is { Length: > 0 } && user > 0
            ? new(user, token)
            : throw new KeyNotFoundException("The stored session holds no user or no token.");
    }
}
