using Quillmarsh.Engine;
using Quillmarsh.Engine.Tests;

[assembly: SettingsSection("inn", typeof(InnSettings))]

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
}
