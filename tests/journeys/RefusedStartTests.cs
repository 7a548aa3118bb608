using System.Diagnostics;
using System.Runtime.Versioning;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;

namespace Quillmarsh.Journeys.Tests;

/// <summary>Starts the program itself on a desktop of the test's own, on machines and with input that it cannot use.</summary>
[UnsupportedOSPlatform("windows")]
public sealed class RefusedStartTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly VirtualDesktop desktop = new();
    private readonly CancellationTokenSource patience = new(TimeSpan.FromMinutes(1));

    public void Dispose()
    {
        patience.Dispose();
        desktop.Dispose();
        folder.Dispose();
    }

    public static TheoryData<string, string, string> Refusals =>
        new()
        {
            { "There is no display to open a window on", "DISPLAY=", "" },
            { "OpenGL 3.3 is not available", "MESA_GL_VERSION_OVERRIDE=3.0", "" },
            { "No Chinese font is installed", "FONTCONFIG_FILE=<no fonts>", "" },
            { "choose another folder with --data-dir", "", "--data-dir <a file>/data" },
            { "see docs/settings.md", "", "--settings <a file>" },
            { "write it like --size 1280x720", "", "--size 1280x" },
            { "See --help", "", "--frob" },
        };

    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task AStartThatCannotWorkSaysWhyInOneLine(string reason, string environment, string arguments)
    {
        using var game = Start(Fill(arguments).Split(' ', StringSplitOptions.RemoveEmptyEntries), Fill(environment));
        var complaint = await game.StandardError.ReadToEndAsync(patience.Token);
        await game.WaitForExitAsync(patience.Token);

        Assert.Contains(reason, Assert.Single(complaint.TrimEnd().Split('\n')));
        Assert.NotEqual(0, game.ExitCode);
    }

    [Theory]
    [InlineData("""{"transport":{"largestReply":0}}""", "'transport.largestReply'", "a number from 1 to 536870912")]
    [InlineData("""{"transport":{"largestReply":"abc"}}""", "'transport.largestReply'", "a number from 1 to")]
    [InlineData("""{"transport":{"largestReply":99999999999}}""", "'transport.largestReply'", "a number from 1 to")]
    [InlineData("""{"platformKit":{"largestReply":-1}}""", "'platformKit.largestReply'", "a number from 1 to")]
    [InlineData("""{"content":{"deadlineSeconds":0}}""", "'content.deadlineSeconds'", "a number from 1 to 86400")]
    // What is read as one text, as a manifest is, ends well inside what a string holds.
    [InlineData("""{"content":{"largestManifest":1073741824}}""", "'content.largestManifest'", "from 1 to 536870912")]
    [InlineData("""{"mirror":{"largestManifest":1073741824}}""", "'mirror.largestManifest'", "from 1 to 536870912")]
    [InlineData("""{"browser":{"largestMessage":1073741824}}""", "'browser.largestMessage'", "from 1 to 536870912")]
    [InlineData("""{"startup":{"playMode":7}}""", "'startup.playMode'", "one of 0, 1, 2, 3")]
    public async Task ASettingOutsideItsRangeRefusesTheStartAndNamesTheRange(
        string settings,
        string member,
        string range
    )
    {
        File.WriteAllText(folder["settings.json"], settings);
        using var game = Start(["--settings", folder["settings.json"]]);
        var complaint = await game.StandardError.ReadToEndAsync(patience.Token);
        await game.WaitForExitAsync(patience.Token);

        var line = Assert.Single(complaint.TrimEnd().Split('\n'));
        Assert.Contains($"{member} in {folder["settings.json"]} must be", line);
        Assert.Contains(range, line);
        Assert.NotEqual(0, game.ExitCode);
    }

    // One careless edit each, to settings that an operator wrote from the docs for servers of their own.
    [Theory]
    [InlineData("https://gateway.inn.example", "not a url", "'services.gatewayUrl'", "not \"not a url\"")]
    [InlineData(
        "\"127.0.0.1:9\" }",
        "\"localhost:8443\" }",
        "'network.hostMap'",
        "not \"cdn.inn.example\": \"localhost:8443\""
    )]
    // A scope that goes on into rules of its own would reach the browser's resolver as it stands.
    [InlineData(
        "\"127.0.0.1:9\" }",
        "\"[fe80::1%eth0,MAP www.inn.example 127.0.0.1:53657,MAP x.invalid [::1]:443\" }",
        "'network.hostMap'",
        "not \"cdn.inn.example\": \"[fe80::1%eth0,MAP www.inn.example 127.0.0.1:53657,MAP x.invalid [::1]:443\""
    )]
    [InlineData(
        "\"127.0.0.1:9\" }",
        "\"[fe80::1%eth0 MAP www.inn.example 127.0.0.1:53657]:443\" }",
        "'network.hostMap'",
        "not \"cdn.inn.example\": \"[fe80::1%eth0 MAP"
    )]
    // Nothing before the last "@" is shown, and nothing of the file reaches the terminal raw.
    [InlineData(
        "https://gateway.inn.example",
        "https://opsadmin:Hunter#Two@gateway.inn.example/api",
        "'services.gatewayUrl'",
        "not \"https://…@gateway.inn.example/api\""
    )]
    [InlineData(
        "https://gateway.inn.example",
        "https://gateway\\u001b]0;owned\\u0007\\n.inn.example",
        "'services.gatewayUrl'",
        "not \"https://gateway\\u001B]0;owned\\u0007\\u000A.inn.example\""
    )]
    [InlineData("<root>", "aGVsbG8=", "'network.trustRoots'", "certificates, each the Base64 of its DER encoding")]
    [InlineData("<pin>", "<lower-case pin>", "'transport.trustedRootCertHashes'", "40 upper-case hexadecimal")]
    [InlineData("\"inn.example\"", "\"inn.example/\"", "'transport.pinnedHostDomains'", "not \"inn.example/\"")]
    [InlineData("directory.inn.example", "https://directory.inn.example", "'transport.directoryHost'", "a host name")]
    [InlineData(
        "https://cdn.inn.example/",
        "https://cdn.inn.example",
        "'realName.contentServerUrl'",
        "ends in a slash"
    )]
    [InlineData("0123456789abcdef", "secret", "'webView.cryptPassword'", "not a key of 6 bytes")]
    public async Task ASettingThatNamesNoValidValueRefusesTheStartAndNamesTheMember(
        string written,
        string mistake,
        string member,
        string complaint
    )
    {
        var root = Root();
        var pin = root.Thumbprint;
        string Fill(string text) =>
            text.Replace("<root>", Convert.ToBase64String(root.RawData))
                .Replace("<lower-case pin>", pin.ToLowerInvariant())
                .Replace("<pin>", pin);
        var settings = OperatorSettings(root);
        Assert.Contains(Fill(written), settings);
        File.WriteAllText(folder["settings.json"], settings.Replace(Fill(written), Fill(mistake)));

        using var game = Start(["--settings", folder["settings.json"]]);
        var complaints = await game.StandardError.ReadToEndAsync(patience.Token);
        await game.WaitForExitAsync(patience.Token);

        var line = Assert.Single(complaints.TrimEnd().Split('\n'));
        Assert.StartsWith($"{member} in {folder["settings.json"]} must be", line);
        Assert.Contains(complaint, line);
        Assert.EndsWith("; see docs/settings.md.", line);
        Assert.DoesNotContain("Hunter", line);
        Assert.DoesNotContain(line, char.IsControl);
        Assert.NotEqual(0, game.ExitCode);
    }

    [Fact]
    public async Task AMisspeltMemberOrSectionIsNamedInAWarningAndTheGameStarts()
    {
        var settings = OperatorSettings(Root())
            .Replace("\"largestReply\":", "\"largestReplyy\":")
            .Replace("\"accounts\":", "\"acounts\":");
        File.WriteAllText(folder["settings.json"], settings);

        using var game = Start(["--settings", folder["settings.json"], "--exit-with-input"]);
        var log = game.StandardError.ReadToEndAsync(patience.Token);
        await desktop.Activate("Quillmarsh").WaitAsync(patience.Token);
        game.StandardInput.Close();
        await game.WaitForExitAsync(patience.Token);

        var lines = (await log).Split('\n');
        var file = folder["settings.json"];
        Assert.Equal(
            [
                $"Warning: 'transport.largestReplyy' in {file} is no member of its section, and is ignored; see docs/settings.md.",
                $"Warning: 'acounts' in {file} is no section of the settings, and is ignored; see docs/settings.md.",
            ],
            lines.Where(line => line.Contains(file))
        );
        Assert.Equal(0, game.ExitCode);
    }

    // As written from the table in the docs; the game's own section is there too, which the downloaded module reads.
    private static string OperatorSettings(X509Certificate2 root) =>
        $$$"""
            {
              "network": {
                "hostMap": { "gateway.inn.example:443": "127.0.0.1:9", "cdn.inn.example": "127.0.0.1:9" },
                "trustRoots": [ "{{{Convert.ToBase64String(root.RawData)}}}" ]
              },
              "transport": {
                "directoryHost": "directory.inn.example",
                "pinnedHostDomains": [ "inn.example" ],
                "trustedRootCertHashes": [ "{{{root.Thumbprint}}}" ],
                "largestReply": 4194304
              },
              "services": { "gatewayUrl": "https://gateway.inn.example" },
              "accounts": {
                "accountPortalBaseUrl": "https://account.inn.example",
                "cloudSaveWebUrl": "https://www.inn.example/cloud-save"
              },
              "common": { "httpsHosts": [ "gateway.inn.example" ], "searchUrl": "https://search.inn.example/" },
              "webView": { "cryptPassword": "0123456789abcdef" },
              "realName": { "contentServerUrl": "https://cdn.inn.example/" },
              "startup": { "crashReporterId": "inn" },
              "game": { "logUploadUrl": "https://files.inn.example/logs" }
            }
            """;

    private static X509Certificate2 Root()
    {
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        var request = new CertificateRequest("CN=Inn Root", key, HashAlgorithmName.SHA256);
        request.CertificateExtensions.Add(X509BasicConstraintsExtension.CreateForCertificateAuthority());
        return request.CreateSelfSigned(
            new(2025, 1, 1, 0, 0, 0, TimeSpan.Zero),
            new(2035, 1, 1, 0, 0, 0, TimeSpan.Zero)
        );
    }

    [Fact]
    public async Task CorruptPreferencesAreSetAsideAndASecondGameOnTheSameFolderIsRefused()
    {
        Directory.CreateDirectory(folder["data"]);
        File.WriteAllText(folder["data/preferences.json"], """{"GameQuality":""");
        using var first = Start(["--exit-with-input"]);
        await desktop.Activate("Quillmarsh").WaitAsync(patience.Token);

        using var second = Start([]);
        var complaint = await second.StandardError.ReadToEndAsync(patience.Token);
        await second.WaitForExitAsync(patience.Token);
        first.StandardInput.Close();
        await first.WaitForExitAsync(patience.Token);

        Assert.Contains("Another instance is using", Assert.Single(complaint.TrimEnd().Split('\n')));
        Assert.NotEqual(0, second.ExitCode);
        Assert.Equal(0, first.ExitCode);
        Assert.Equal("""{"GameQuality":""", File.ReadAllText(folder["data/preferences.json.corrupt"]));
    }

    // Should the start wait at the pipe for a reader, the writers let it go, and it then starts: the test fails by that
    // outcome, where a sound start is refused at once.
    [Theory]
    [InlineData("named pipe")]
    [InlineData("socket")]
    public async Task ALockThatIsNotAFileRefusesTheStartAtOnceAndSaysWhatItFound(string kind)
    {
        var path = folder["data/instance.lock"];
        using var made = SpecialFiles.Put(kind, path);
        using var writers = kind == "named pipe" ? SpecialFiles.Writers(path) : null;

        using var game = Start(["--exit-with-input"]);
        game.StandardInput.Close();
        var complaint = await game.StandardError.ReadToEndAsync(patience.Token);
        await game.WaitForExitAsync(patience.Token);

        Assert.Equal(
            $"{path} is not a regular file, as the lock of the data folder must be; remove it or choose another folder "
                + "with --data-dir.",
            Assert.Single(complaint.TrimEnd().Split('\n'))
        );
        Assert.NotEqual(0, game.ExitCode);
    }

    private string Fill(string text)
    {
        if (text.Contains("<no fonts>"))
        {
            Directory.CreateDirectory(folder["fonts"]);
            File.WriteAllText(
                folder["fonts.conf"],
                $"<fontconfig><dir>{folder["fonts"]}</dir><cachedir>{folder["fonts"]}</cachedir></fontconfig>"
            );
        }

        File.WriteAllText(folder["file"], "{");
        return text.Replace("<no fonts>", folder["fonts.conf"]).Replace("<a file>", folder["file"]);
    }

    private Process Start(string[] arguments, string environment = "")
    {
        var start = new ProcessStartInfo(
            Path.Combine(AppContext.BaseDirectory, "Quillmarsh.App"),
            arguments.Contains("--data-dir") ? arguments : ["--data-dir", folder["data"], .. arguments]
        )
        {
            RedirectStandardInput = true,
            RedirectStandardError = true,
        };
        start.Environment["DISPLAY"] = desktop.Name;
        start.Environment.Remove("WAYLAND_DISPLAY");
        if (environment.Split('=') is [var name, var value])
        {
            start.Environment[name] = value is "" ? null : value;
        }
        return Process.Start(start)!;
    }
}
