using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using Quillmarsh.Engine;
using Quillmarsh.Engine.Tests;

[assembly: SettingsSection("inn", typeof(InnSettings))]
[assembly: SettingsSection("roads", typeof(RoadSettings))]
[assembly: SettingsSection("visitors")]

namespace Quillmarsh.Engine.Tests;

public enum Weather
{
    Fair,
    Rain,
}

/// <summary>A section of the kinds of member that the settings check.</summary>
public sealed record InnSettings
{
    [Within(1, 1 << 20)]
    public int LargestMug { get; init; } = 1024;

    [Within(1.0, 60.0)]
    public double PatienceSeconds { get; init; } = 30;

    public Weather Weather { get; init; }

    public string Name { get; init; } = "";

    public string Sign { get; init; } = "The Quill";
}

/// <summary>A section of the kinds of text that the settings check.</summary>
public sealed record RoadSettings
{
    [Address]
    public string Server { get; init; } = "";

    [Address(EndsInSlash = true)]
    public string Folder { get; init; } = "";

    [HostName]
    public string Host { get; init; } = "";

    [HostName]
    public string[] Domains { get; init; } = [];

    [HostName(Piece = true)]
    public string[] Prefixes { get; init; } = [];

    [Thumbprint]
    public HashSet<string> Pins { get; init; } = [];

    [CipherKey]
    public string Key { get; init; } = "";

    [HostMap]
    public Dictionary<string, string> Map { get; init; } = [];

    [Certificates]
    public byte[][] Roots { get; init; } = [];

    [Address]
    public Dictionary<string, string> Sites { get; init; } = [];
}

/// <summary>Read, but declared nowhere.</summary>
public sealed record CellarSettings
{
    public int Casks { get; init; }
}

public sealed class SettingsTests
{
    [Theory]
    [InlineData("""{"inn":{"largestMug":0}}""", "'inn.largestMug' in the settings must be a number from 1 to 1048576")]
    [InlineData("""{"inn":{"largestMug":-1}}""", "'inn.largestMug' in the settings must be a number from 1 to 1048576")]
    [InlineData("""{"inn":{"largestMug":1048577}}""", "'inn.largestMug' in the settings must be a number from 1 to")]
    [InlineData("""{"inn":{"largestMug":"abc"}}""", "'inn.largestMug' in the settings must be a number from 1 to")]
    [InlineData(
        """{"inn":{"largestMug":99999999999}}""",
        "'inn.largestMug' in the settings must be a number from 1 to"
    )]
    [InlineData("""{"inn":{"largestMug":null}}""", "'inn.largestMug' in the settings must be a number from 1 to")]
    [InlineData(
        """{"inn":{"patienceSeconds":0.5}}""",
        "'inn.patienceSeconds' in the settings must be a number from 1 to 60"
    )]
    [InlineData("""{"inn":{"weather":2}}""", "'inn.weather' in the settings must be one of 0, 1")]
    [InlineData("""{"inn":{"name":3}}""", "'inn.name' in the settings is not valid")]
    [InlineData("""{"inn":[]}""", "'inn' in the settings is not valid")]
    public void AValueOutsideItsRangeIsRefusedWithTheMemberAndTheRange(string json, string complaint)
    {
        var settings = Settings.Parse(json);

        Assert.StartsWith(
            complaint,
            Assert.Throws<StartupException>(() => settings.Section<InnSettings>("inn")).Message
        );
        Assert.StartsWith(
            complaint,
            Assert.Throws<StartupException>(() => settings.ReadDeclared(typeof(SettingsTests).Assembly)).Message
        );
    }

    [Fact]
    public void OfSeveralSectionsThatAreNotValidTheFirstDeclaredIsTheOneRefusedEveryTime()
    {
        var settings = """{"roads":{"server":"nowhere"},"inn":{"weather":2}}""";

        // The sections are read side by side; the refusal must not depend on which read ends first.
        for (var start = 0; start < 20; start++)
        {
            var complaint = Assert
                .Throws<StartupException>(() => Settings.Parse(settings).ReadDeclared(typeof(SettingsTests).Assembly))
                .Message;
            Assert.StartsWith("'inn.weather' in the settings must be one of 0, 1", complaint);
        }
    }

    [Fact]
    public void ValuesInsideTheirRangesAndAbsentOnesAreRead()
    {
        var read = Settings
            .Parse("""{"inn":{"largestMug":1048576,"patienceSeconds":1,"weather":1}}""")
            .Section<InnSettings>("inn");

        Assert.Equal(
            new InnSettings
            {
                LargestMug = 1 << 20,
                PatienceSeconds = 1,
                Weather = Weather.Rain,
            },
            read
        );
        Assert.Equal(new InnSettings(), Settings.Parse("{}").Section<InnSettings>("inn"));
    }

    [Fact]
    public void ASectionThatNoAssemblyDeclaresCannotBeRead() =>
        Assert.Contains(
            "[assembly: SettingsSection(\"cellar\", typeof(CellarSettings))]",
            Assert.Throws<InvalidOperationException>(() => Settings.Empty.Section<CellarSettings>("cellar")).Message
        );

    [Theory]
    [InlineData(
        """{"server":"not a url"}""",
        "'roads.server' in the settings must be an http or https address, as \"https://gateway.example.com\", not \"not a url\"; see docs/settings.md."
    )]
    [InlineData("""{"server":"/Time/UtcNow"}""", "'roads.server' in the settings must be an http or https address")]
    [InlineData(
        """{"server":"ftp://gateway.example.com"}""",
        "'roads.server' in the settings must be an http or https address"
    )]
    [InlineData(
        """{"server":" https://gateway.example.com"}""",
        "'roads.server' in the settings must be an http or https address"
    )]
    [InlineData(
        """{"server":"https://user:secret@gateway.example.com"}""",
        "'roads.server' in the settings must be an http or https address, as \"https://gateway.example.com\", not \"https://…@gateway.example.com\"; see"
    )]
    [InlineData(
        """{"folder":"https://cdn.example.com"}""",
        "'roads.folder' in the settings must be an http or https address that ends in a slash"
    )]
    [InlineData(
        """{"sites":{"qq":"mail.qq.com"}}""",
        "'roads.sites' in the settings must be an http or https address, as \"https://gateway.example.com\", not \"mail.qq.com\""
    )]
    [InlineData(
        """{"host":"gateway..example.com"}""",
        "'roads.host' in the settings must be a host name, as \"gateway.example.com\", not \"gateway..example.com\""
    )]
    [InlineData("""{"host":"https://gateway.example.com"}""", "'roads.host' in the settings must be a host name")]
    [InlineData("""{"host":"-gateway.example.com"}""", "'roads.host' in the settings must be a host name")]
    [InlineData(
        """{"domains":["example.com","example..org"]}""",
        "'roads.domains' in the settings must be a host name, as \"gateway.example.com\", not \"example..org\"; see"
    )]
    [InlineData("""{"domains":[""]}""", "'roads.domains' in the settings must be a host name")]
    [InlineData(
        """{"prefixes":[""]}""",
        "'roads.prefixes' in the settings must be ASCII letters, digits, hyphens and dots of a host name (a Unicode one in its xn-- form), not \"\""
    )]
    [InlineData(
        """{"prefixes":["gateway/"]}""",
        "'roads.prefixes' in the settings must be ASCII letters, digits, hyphens and dots"
    )]
    // A piece may end inside a label, where no ASCII form of it would match: it is written in that form itself.
    [InlineData(
        """{"prefixes":["bücher."]}""",
        "'roads.prefixes' in the settings must be ASCII letters, digits, hyphens and dots of a host name (a Unicode one in its xn-- form), not \"bücher.\""
    )]
    [InlineData(
        """{"pins":["3c1f0e3a1a4dd62d2f43fb4a0b8a0ccd9b2e65f4"]}""",
        "'roads.pins' in the settings must be SHA-1 thumbprints of 40 upper-case hexadecimal digits, not \"3c1f"
    )]
    [InlineData(
        """{"pins":["3C1F0E3A1A4DD62D2F43FB4A0B8A0CCD9B2E65F"]}""",
        "'roads.pins' in the settings must be SHA-1 thumbprints"
    )]
    [InlineData(
        """{"key":"tavern"}""",
        "'roads.key' in the settings must be a key of 16 characters (or of 24 or 32 bytes in UTF-8), not a key of 6 bytes; see"
    )]
    [InlineData(
        """{"map":{"gateway.example.com:443":"localhost:8443"}}""",
        "'roads.map' in the settings must be a map of \"host:port\" or \"host\" to \"address:port\", as \"gateway.example.com:443\": \"127.0.0.1:8443\", not \"gateway.example.com:443\": \"localhost:8443\"; see"
    )]
    [InlineData("""{"map":{"gateway.example.com":"127.0.0.1"}}""", "'roads.map' in the settings must be a map")]
    [InlineData("""{"map":{"gateway.example.com":"1:80"}}""", "'roads.map' in the settings must be a map")]
    [InlineData("""{"map":{"gateway.example.com":"::1:80"}}""", "'roads.map' in the settings must be a map")]
    [InlineData("""{"map":{"gateway.example.com":"127.0.0.1:0"}}""", "'roads.map' in the settings must be a map")]
    [InlineData(
        """{"map":{"gateway.example.com:99999":"127.0.0.1:80"}}""",
        "'roads.map' in the settings must be a map"
    )]
    [InlineData(
        """{"map":{"a.example.com,MAP * 10.0.0.1":"127.0.0.1:80"}}""",
        "'roads.map' in the settings must be a map"
    )]
    // The browser takes a value into its list of rules as it stands: a scope, a space or a comma there would add rules.
    [InlineData(
        """{"map":{"a.example.com":"[fe80::1%eth0,MAP www.example.com 127.0.0.1:53657,MAP x.invalid [::1]:443"}}""",
        "'roads.map' in the settings must be a map"
    )]
    [InlineData(
        """{"map":{"a.example.com":"[fe80::1%eth0 MAP www.example.com 127.0.0.1:53657]:443"}}""",
        "'roads.map' in the settings must be a map"
    )]
    [InlineData("""{"map":{"a.example.com":"[fe80::1%eth0]:443"}}""", "'roads.map' in the settings must be a map")]
    [InlineData("""{"map":{"a.example.com":"0x7f.0.0.1:443"}}""", "'roads.map' in the settings must be a map")]
    [InlineData("""{"map":{"a.example.com":"127.0.0.01:443"}}""", "'roads.map' in the settings must be a map")]
    [InlineData("""{"map":{"a.example.com":"127.0.0.1:0443"}}""", "'roads.map' in the settings must be a map")]
    [InlineData("""{"map":{"a.example.com":"[::1]:0443"}}""", "'roads.map' in the settings must be a map")]
    [InlineData(
        """{"map":{"a.example.com":"127.0.0.1:443","A.Example.com.":"127.0.0.1:80"}}""",
        "'roads.map' in the settings must be a map of \"host:port\" or \"host\" to \"address:port\", as \"gateway.example.com:443\": \"127.0.0.1:8443\", not \"A.Example.com.\": \"127.0.0.1:80\"; see"
    )]
    [InlineData("""{"host":"directory..example.com."}""", "'roads.host' in the settings must be a host name")]
    [InlineData("""{"host":"bü cher.example"}""", "'roads.host' in the settings must be a host name")]
    [InlineData(
        """{"roots":["aGVsbG8="]}""",
        "'roads.roots' in the settings must be certificates, each the Base64 of its DER encoding, not its entry 1; see"
    )]
    [InlineData("""{"roots":["not base64"]}""", "'roads.roots[0]' in the settings is not valid")]
    public void ATextThatNamesNothingValidIsRefusedWithTheMemberAndTheValue(string section, string complaint)
    {
        var settings = Settings.Parse("""{"roads":""" + section + "}");

        Assert.StartsWith(
            complaint,
            Assert.Throws<StartupException>(() => settings.ReadDeclared(typeof(SettingsTests).Assembly)).Message
        );
    }

    [Fact]
    public void TextsThatNameWhatTheirRulesAskForAreRead()
    {
        var root = Certificate();
        // Base64 of the text form, which names a certificate too, but not as the browser's profile takes it.
        var pem = Convert.ToBase64String(System.Text.Encoding.ASCII.GetBytes(root.ExportCertificatePem()));
        var json = $$$"""
            {"roads":{
              "server":"https://gateway.example.com:8443/api",
              "folder":"http://cdn.example.com/game/",
              "host":"directory.example.com",
              "domains":["example.com","example-staging.com"],
              "prefixes":["gateway.","idcheck"],
              "pins":["3C1F0E3A1A4DD62D2F43FB4A0B8A0CCD9B2E65F4"],
              "key":"sixteen-chars-ok",
              "map":{"gateway.example.com:443":"127.0.0.1:8443","files.example.com":"[::1]:80"},
              "roots":["{{{Convert.ToBase64String(root.RawData)}}}"],
              "sites":{"qq":"https://mail.qq.com/"}
            }}
            """;

        var read = Settings.Parse(json).Section<RoadSettings>("roads");

        Assert.Equal("https://gateway.example.com:8443/api", read.Server);
        Assert.Equal(root.RawData, Assert.Single(read.Roots));
        Assert.Equal("127.0.0.1:8443", read.Map["gateway.example.com:443"]);
        Assert.StartsWith(
            "'roads.roots' in the settings must be certificates",
            Assert
                .Throws<StartupException>(() =>
                    Settings.Parse($$$"""{"roads":{"roots":["{{{pem}}}"]}}""").Section<RoadSettings>("roads")
                )
                .Message
        );
    }

    [Fact]
    public void HostNamesAreReadAsTheResolverTakesThem()
    {
        var read = Settings
            .Parse(
                """
                {"roads":{
                  "host":"Directory.Example.COM.",
                  "domains":["bücher.example","Example.ORG."],
                  "prefixes":["GateWay."],
                  "map":{"Bücher.Example.:0443":"127.0.0.1:8443","GATEWAY.example.com":"[::1]:80"}
                }}
                """
            )
            .Section<RoadSettings>("roads");

        Assert.Equal("directory.example.com", read.Host);
        Assert.Equal(["xn--bcher-kva.example", "example.org"], read.Domains);
        Assert.Equal(["gateway."], read.Prefixes);
        Assert.Equal(
            new Dictionary<string, string>
            {
                ["xn--bcher-kva.example:443"] = "127.0.0.1:8443",
                ["gateway.example.com"] = "[::1]:80",
            },
            read.Map
        );
    }

    [Fact]
    public void AnEmptyTextTakesTheDefaultAsAnAbsentOneDoes()
    {
        var settings = Settings.Parse("""{"inn":{"name":"","sign":""},"roads":{"server":"","domains":[]}}""");

        Assert.Equal(new InnSettings(), settings.Section<InnSettings>("inn"));
        Assert.Equal("", settings.Section<RoadSettings>("roads").Server);
    }

    // What a refusal or a warning echoes comes from the file: a secret stays out, and the rest is cut and escaped.
    [Theory]
    [InlineData(
        """{"roads":{"server":"https://opsadmin:Hunter#Two@gateway.example.com/api"}}""",
        "\"https://…@gateway.example.com/api\""
    )]
    [InlineData(
        """{"roads":{"server":"https://ops:a/b?c@gateway.example.com"}}""",
        "\"https://…@gateway.example.com\""
    )]
    [InlineData("""{"roads":{"server":"ops:Hunter2@gateway"}}""", "\"…@gateway\"")]
    [InlineData("""{"roads":{"host":"\u001b]0;owned\u0007.example"}}""", "not \"\\u001B]0;owned\\u0007.example\"")]
    [InlineData("""{"roads":{"prefixes":["a\r\nb\u202e"]}}""", "not \"a\\u000D\\u000Ab\\u202E\"")]
    [InlineData("""{"roads":{"map":{"\u001b[2J":"x"}}}""", "not \"\\u001B[2J\": \"x\"")]
    [InlineData("""{"roads":{"sites":{"\u001b[2J":7}}}""", "\\u001B[2J")]
    public void ARefusalShowsNoSecretAndNoRawControlCharacter(string json, string shown)
    {
        var complaint = Assert
            .Throws<StartupException>(() => Settings.Parse(json).ReadDeclared(typeof(SettingsTests).Assembly))
            .Message;

        Assert.Contains(shown, complaint);
        Assert.DoesNotContain("Hunter", complaint);
        Assert.DoesNotContain(complaint, char.IsControl);
    }

    [Fact]
    public void ALongTextIsCutInRefusalsAndWarnings()
    {
        var huge = new string('a', 1 << 20);
        var refused = Assert
            .Throws<StartupException>(() =>
                Settings.Parse($$$"""{"roads":{"host":"{{{huge}}}"}}""").ReadDeclared(typeof(SettingsTests).Assembly)
            )
            .Message;
        var warnings = Warnings(() =>
            Settings
                .Parse($$$"""{"inn":{"{{{huge}}}":1,"x\u001b[2Jy":2},"{{{huge}}}":{}}""")
                .ReadDeclared(typeof(SettingsTests).Assembly)
        );

        var eighty = new string('a', 80);
        Assert.EndsWith($"not \"{eighty}…\"; see docs/settings.md.", refused);
        Assert.Equal(
            [
                $"'inn.{eighty}…' in the settings is no member of its section, and is ignored; see docs/settings.md.",
                "'inn.x\\u001B[2Jy' in the settings is no member of its section, and is ignored; see docs/settings.md.",
                $"'{eighty}…' in the settings is no section of the settings, and is ignored; see docs/settings.md.",
            ],
            warnings
        );
    }

    [Fact]
    public void WhatNothingDeclaresIsNamedInAWarningAndTheRestIsRead()
    {
        var settings = Settings.Parse(
            """
            {"inn":{"largestMugg":5,"LargestMug":7,"name":"The Quill"},
             "inm":{"largestMug":5},
             "Roads":{},
             "visitors":{"anything":1}}
            """
        );
        var warnings = Warnings(() => settings.ReadDeclared(typeof(SettingsTests).Assembly));

        Assert.Equal(
            [
                "'inn.largestMugg' in the settings is no member of its section, and is ignored; see docs/settings.md.",
                "'inm' in the settings is no section of the settings, and is ignored; see docs/settings.md.",
                "'Roads' in the settings is no section of the settings, and is ignored; see docs/settings.md.",
            ],
            warnings
        );
        Assert.Equal(7, settings.Section<InnSettings>("inn").LargestMug);
    }

    private static List<string> Warnings(Action read)
    {
        var warnings = new List<string>();
        void Keep(LogEntry entry)
        {
            lock (warnings)
            {
                if (entry.Severity == LogSeverity.Warning && entry.Message.Contains("in the settings"))
                {
                    warnings.Add(entry.Message);
                }
            }
        }

        EngineLog.Written += Keep;
        try
        {
            read();
        }
        finally
        {
            EngineLog.Written -= Keep;
        }
        return warnings;
    }

    private static X509Certificate2 Certificate()
    {
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        var request = new CertificateRequest("CN=Quillmarsh Test Root", key, HashAlgorithmName.SHA256);
        // Its dates do not matter: it is only ever read, never trusted.
        return request.CreateSelfSigned(
            new(2025, 1, 1, 0, 0, 0, TimeSpan.Zero),
            new(2035, 1, 1, 0, 0, 0, TimeSpan.Zero)
        );
    }
}
