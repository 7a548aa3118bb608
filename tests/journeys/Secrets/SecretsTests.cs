/*
 * Plays one visit from phone registration through the real-name check, the mails and the log
 * upload, gathers the secrets used on the way, and searches for each of them in what the visit
 * wrote or sent as logs. The bearer tokens are taken from the recorded request headers, so the
 * visit has to be over before they are collected.
 */
using System.Text;
using System.Text.RegularExpressions;

namespace Quillmarsh.Journeys.Tests;

/// <summary>A visit that registers, verifies and uploads its log, and what it leaves in the clear afterwards.</summary>
public sealed partial class SecretsTests
{
    private const string Name = "沈掌柜";

    [Scenario]
    public async Task No_password_token_code_name_or_identity_number_is_left_in_the_clear()
    {
        Visit? visit = null;
        // The lambda captures the variable and reads it only when the sign-in runs, by which time
        // the assignment is done; hence the separate null declaration.
        visit = new Visit { SignIn = () => visit!.RegisterByPhone() };
        var (game, player, server) = (visit.Game, visit.Player, visit.Game.Server);
        var identity = server.RealName.NumberAged(30);
        visit.Open();
        await visit.WalkIn();

        await player.Click("Menu/Start");
        await player.Click("我知道了");
        await player.Type("请输入真实姓名", Name);
        await player.Type("请输入身份证号码", identity);
        await player.Click("提交认证");
        await player.Sees("设置实名成功");
        await player.Click("Mails");
        await player.Sees("封");
        await player.Click("UploadLog");
        await game.Until(() => server.Intake.LogBatches.Count > 0);
        // Gives writes and uploads that trail the first batch time to land before the search.
        await game.Advance(5);

        var tokens = server
            .Traffic.Requests.SelectMany(seen =>
                BearerToken().Matches(seen.Headers.GetValueOrDefault("Authorization", ""))
            )
            .Select(match => match.Groups[1].Value)
            .Distinct()
            .ToList();
        // Without a token the search below would pass without having looked for one.
        Assert.NotEmpty(tokens);
        string[] secrets = [Visit.Password, server.Outbox.CodeFor(Visit.Phone)!, Name, identity, .. tokens];

        // Lazy: the files are listed and read only in the loop below. Paths starting with
        // "sandbox", relative to the root, are left out.
        var files = Directory
            .EnumerateFiles(game.Host.Folders.Root, "*", SearchOption.AllDirectories)
            .Where(file => !Path.GetRelativePath(game.Host.Folders.Root, file).StartsWith("sandbox"))
            .Select(file => (file, Read(file)));
        var log = game.Log.Select(entry => ("the log", $"{entry.Message}\n{entry.StackTrace}"));
        var uploads = server
            .Intake.LogBatches.Select(batch => ("an uploaded log", batch.Text))
            .Concat(server.Intake.Uploads.Select(upload => ("an upload", Encoding.UTF8.GetString(upload.Content))));
        foreach (var (place, text) in files.Concat(log).Concat(uploads))
        {
            Assert.All(
                secrets,
                secret => Assert.False(text.Contains(secret, StringComparison.Ordinal), $"'{secret}' is in {place}")
            );
        }
    }

    // The running game holds its instance lock shut; that file has nothing to read.
    private static string Read(string file)
    {
        try
        {
            // The sharing flags allow reading files that the running game still holds open for
            // writing.
            using var stream = new FileStream(
                file,
                FileMode.Open,
                FileAccess.Read,
                FileShare.ReadWrite | FileShare.Delete
            );
            return new StreamReader(stream, Encoding.UTF8).ReadToEnd();
        }
        catch (IOException) when (Path.GetFileName(file) == "instance.lock")
        {
            // Only the lock file counts as empty; an IOException on another file fails the
            // scenario instead of passing it unread.
            return "";
        }
    }

    [GeneratedRegex("^Bearer (.+)$")]
    private static partial Regex BearerToken();
}
