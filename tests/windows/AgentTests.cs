/*
 * Tests the agent that answers the static hooks of CommonUiUtil, the term tables read from CSV,
 * and the device id. The agent's test calls the hooks and changes the focus, then reads what
 * happened from the game, the scenes and the scene tree. The term tests import a table into a new
 * StageSimpleLocalization and look its terms up.
 */
using Quillmarsh.Engine;
using Quillmarsh.Localize;
using Quillmarsh.Net;
using Quillmarsh.UI;
using Quillmarsh.Utils;
using StageCommon.UI;
using StageCommon.Wrapper;

namespace Quillmarsh.Windows.Tests;

public sealed class AgentTests
{
    [Scenario]
    public async Task While_enabled_the_agent_answers_the_hooks_of_addresses_scenes_quitting_and_focus()
    {
        var game = Screen.Start();
        Scenes.Open([new("Inn", () => []), new("Yard", () => [])]);
        var agent = StageCommonUiAgent.Inst!;
        List<string> ran = [];

        CommonUiUtil.OpenUlr("https://www.quillmarsh.test/help");
        CommonUiUtil.OnOpenScene("Yard");
        CommonUiUtil.AddFocusCheckAction(() => ran.Add("first"));
        CommonUiUtil.AddFocusCheckAction(() => ran.Add("first"));
        Runtime.SetFocus(false);
        Assert.Empty(ran);
        Runtime.SetFocus(true);
        // Focus comes back twice, yet two entries are expected: each of the two actions runs at
        // one return and is then dropped. Were they kept, there would be four.
        Runtime.SetFocus(false);
        Runtime.SetFocus(true);
        await game.Frames(2);

        Assert.Equal(["first", "first"], ran);
        Assert.Equal(
            ["https://www.quillmarsh.test/help"],
            game.Headless.OpenedAddresses.Select(uri => uri.OriginalString)
        );
        Assert.Equal("Yard", Scenes.Current?.Name);
        Assert.Same(agent, StageCommonUiAgent.Inst);

        agent.Enabled = false;
        CommonUiUtil.OnApplicationQuit();
        CommonUiUtil.ShowMsg(Screen.Scene(), "没人接", 1);
        Assert.False(Runtime.IsQuitRequested);
        agent.Enabled = true;
        CommonUiUtil.OnApplicationQuit();
        Assert.True(Runtime.IsQuitRequested);
        // The message was raised while the agent was disabled. Enabling it again must not bring
        // that message up late.
        Assert.Empty(SceneTree.FindAll<UITempMsg>());
    }

    [Scenario]
    public void Terms_are_looked_up_by_language_and_fall_back_to_Chinese_then_to_the_default()
    {
        Game.Start();
        var terms = new StageSimpleLocalization();
        // The table mixes both line endings and has a blank line, a column that is no language and
        // quoted cells. In the row of q, a doubled quote and a backslashed one both become a plain
        // quote, and a written \n becomes a line break.
        Assert.True(
            terms.Import_CSV(
                "Key,English,Chinese,Notes\r\nk1,,中文,x\r\n\r\nui/ok,OK,\"确定,好\"\nErr/Unknow_error,,网络不好\n\"q\",\"say \"\"hi\"\" \\\"now\\\"\",\"一\\n二\"",
                LocalizationUpdateMode.Replace
            )
        );

        // The English cell of k1 is empty, which gives the caller's default and not the Chinese
        // text. Chinese stands in where the language itself is null or blank.
        Assert.Equal("d", terms.GetNetLocalization("k1", "English", "d"));
        Assert.Equal("中文", terms.GetNetLocalization("k1", null));
        Assert.Equal("中文", terms.GetNetLocalization("k1", " "));
        Assert.Equal("确定,好", terms.GetNetLocalization("ui/ok", "Chinese"));
        Assert.Equal("d", terms.GetNetLocalization("ui/ok", "Klingon", "d"));
        Assert.Equal("say \"hi\" \"now\"", terms.GetNetLocalization("q", "English"));
        Assert.Equal("一\n二", terms.GetNetLocalization("q", "Chinese"));
        Assert.Equal("网络不好", terms.GetErrorCodeLocalization(Err.Unknow_error));
    }

    [ScenarioTable]
    [InlineData(LocalizationUpdateMode.Merge, "new", "中文")]
    [InlineData(LocalizationUpdateMode.AddNew, "new", "")]
    [InlineData(LocalizationUpdateMode.None, "old", "中文")]
    [InlineData(LocalizationUpdateMode.Replace, "new", "")]
    public void A_second_table_merges_adds_or_replaces_by_its_mode(
        LocalizationUpdateMode mode,
        string english,
        string chinese
    )
    {
        Game.Start();
        var terms = new StageSimpleLocalization();
        terms.Import_CSV("Key,English,Chinese\nk1,old,中文\nk2,two,二", LocalizationUpdateMode.Replace);

        Assert.True(terms.Import_CSV("Key,English\nk1,new", mode));
        // An empty language reads the Chinese column. The second table has none, so Merge keeps
        // the old cell, while AddNew puts the whole row in place of the old one and loses it. None
        // changes nothing and still returns true.
        Assert.Equal(
            (english, chinese),
            (terms.GetNetLocalization("k1", "English"), terms.GetNetLocalization("k1", ""))
        );
        Assert.Equal(mode == LocalizationUpdateMode.Replace ? "" : "two", terms.GetNetLocalization("k2", "English"));
    }

    /// <summary>
    /// The unreadable tables are an empty text, a header that names its key column twice but for
    /// the case, and a row with an empty key.
    /// </summary>
    [ScenarioTable]
    [InlineData("")]
    [InlineData("Key,English,key\nk1,a,b")]
    [InlineData("Key,English\nk1,a\n,b")]
    public void A_table_that_cannot_be_read_fails_to_its_caller(string content)
    {
        Game.Start();
        var terms = new StageSimpleLocalization();
        terms.Import_CSV("Key,English\nk0,kept", LocalizationUpdateMode.Replace);

        Assert.ThrowsAny<Exception>(() => terms.Import_CSV(content, LocalizationUpdateMode.Merge));
        Assert.Equal("kept", terms.GetNetLocalization("k0", "English"));
    }

    [Scenario]
    public void Without_an_Android_ID_the_device_id_is_a_digest_of_the_installation_s()
    {
        var game = Game.Start();
        var wrapper = new StageCommonWrapper();
        Assert.Equal(StageCommonWrapper.DEFAULTUUID, StageCommonWrapper.GetAndroidID());
        Assert.Equal(MD5.GetBase64HashFromString(game.Host.DeviceId, 2, 2), wrapper.DeviceId);
        // The 16 bytes of an MD5 digest make 24 characters of Base64, two of them padding; the id
        // has 22.
        Assert.Equal(22, wrapper.DeviceId.Length);
        Assert.Equal("", wrapper.LanguageCode);

        StageCommonWrapper.CanAccessDeviceId = false;
        Assert.Equal("", wrapper.DeviceId);
    }
}
