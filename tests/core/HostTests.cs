/*
 * Tests where the engine meets its surroundings: three scenarios start a game and read the outcome
 * from the display, the headless host or the crash folder, while the settings theory only parses
 * text.
 */
namespace Quillmarsh.Engine.Tests;

public class HostTests
{
    [Scenario]
    public void AForcedPortraitScreenIsCentredInTheWindowUntilItIsFreed()
    {
        Game.Start();

        Display.Orientation = Orientation.Portrait;
        // The width is 720 * 720 / 1280 = 405, and the margin (1280 - 405) / 2 = 437.5 is cut to
        // 437.
        Assert.Equal(new Rect(437, 0, 405, 720), Display.Viewport);

        Display.Orientation = Orientation.AutoRotation;
        Assert.Equal((Orientation.LandscapeLeft, 1280), (Display.Orientation, Display.Width));
    }

    [Scenario]
    public void OnlyWebAndMailAddressesReachTheSystem()
    {
        var game = Game.Start();

        foreach (
            var address in (string?[])["/etc/passwd", "file:///etc/passwd", "--help", null, "https://inn.test/a b"]
        )
        {
            game.Host.OpenAddress(address);
        }

        // Single shows that the path, the file address, the option and null were dropped without
        // throwing; the space in the remaining one is escaped.
        Assert.Equal("https://inn.test/a%20b", Assert.Single(game.Headless.OpenedAddresses).AbsoluteUri);
    }

    /// <summary>
    /// Parsing and reading the section share one lambda, so either may raise the complaint; a bad
    /// value is named by its path, down to the array index.
    /// </summary>
    [Theory]
    [InlineData("{", "Expected a JSON object")]
    [InlineData("[]", "Expected a JSON object")]
    [InlineData("""{"network":{"trustRoots":["?"]}}""", "'network.trustRoots[0]'")]
    [InlineData("""{"network":{"hostMap":null}}""", "'network.hostMap'")]
    public void BadSettingsAreNamed(string json, string complaint) =>
        Assert.StartsWith(
            complaint,
            Assert.Throws<StartupException>(() => Settings.Parse(json).Section<NetworkSettings>("network")).Message
        );

    [Scenario]
    public async Task AnExceptionInAFrameIsReportedOnceEvenWithTheLogOff()
    {
        var game = Game.Start();
        CrashReporter.Start("inn");
        CrashReporter.CatchUnhandled();
        EngineLog.Enabled = false;

        for (var i = 0; i < 3; i++)
        {
            // Nothing is thrown here: the actions run with the frame below, and Single then
            // demands one report for three equal failures.
            MainThread.Post(() => throw new InvalidOperationException("spilled the ale"));
        }
        await game.Frames();

        Assert.Contains("spilled the ale", File.ReadAllText(Assert.Single(Directory.GetFiles(CrashReporter.Folder))));
    }
}
