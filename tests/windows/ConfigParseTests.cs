/*
 * Tests how GameConfigParse finds the packaged configuration and reads the privacy switch from it.
 * The first test rearranges the two candidate files once the game has started, the second edits
 * the configuration through EditAssets. Both then call GetPrivacySwitch, whose work also shows in
 * static fields.
 */
using System.Text.Json.Nodes;
using Quillmarsh.Engine;

namespace Quillmarsh.Windows.Tests;

public sealed class ConfigParseTests
{
    [ScenarioTable]
    [InlineData("", "/distroConfig.bytes", true)]
    [InlineData("moved", "/abo.bytes", true)]
    [InlineData("emptied", "/abo.bytes", true)]
    [InlineData("removed", "", false)]
    public void The_second_reader_takes_the_first_of_the_two_files_that_has_text(string change, string read, bool isOn)
    {
        var game = Game.StartWithSandbox();
        var packaged = game.Host.Folders.Packaged;
        var (current, older) = (packaged + "/distroConfig.bytes", packaged + "/abo.bytes");
        switch (change)
        {
            case "moved":
                File.Move(current, older);
                break;
            case "emptied":
                File.Copy(current, older);
                // The copy is made first, so the older file holds the full text and the current
                // one exists but is empty. A reader that looked for existence alone would stop at
                // the current file.
                DurableFile.Write(current, "");
                break;
            case "removed":
                File.Delete(current);
                break;
        }

        Assert.Equal(isOn, GameConfigParse.GetPrivacySwitch());
        Assert.Equal(read, GameConfigParse.m_currentPath.Replace(packaged, ""));
        if (change == "removed")
        {
            Assert.Null(GameConfigParse.gameConfigJObject);
            Assert.Equal(2, game.Lines.Count(line => line.StartsWith("在V2和V1的配置路径下都未读取到配置")));
            Assert.Contains("V2和V1的配置不存在", game.Lines);
        }
    }

    [ScenarioTable]
    [InlineData("\"TRUE\"", true)]
    [InlineData("false", false)]
    [InlineData(null, false)]
    public void The_switch_is_read_from_its_text_and_is_off_when_it_is_absent(string? value, bool isOn)
    {
        Game.StartWithSandbox(
            new()
            {
                EditAssets = (file, configuration) =>
                {
                    if (file == "distroConfig.bytes")
                    {
                        // Null takes away the whole set of rules, not just the switch. Otherwise
                        // the value is parsed as JSON, so "TRUE" in its quotes is a text in
                        // capitals that must count as on, and false is a real boolean.
                        configuration["distro"]!["additionalRules"] = value is null
                            ? null
                            : new JsonObject { ["showPrivacyPolicy"] = JsonNode.Parse(value) };
                    }
                },
            }
        );
        Assert.Equal(isOn, GameConfigParse.GetPrivacySwitch());
    }
}
