/*
 * Checks how the start-up fills the global CommonConfig, and what the globals hold when the
 * start-up fails or is skipped. CommonAgent.Init reads a version file and an encoded configuration
 * file, which the tests may replace on disk beforehand; the outcome is then read from
 * CommonConfig.Config, the game's errors and the library's own log.
 */
using Quillmarsh.Log;
using StageCommon.Config;
using StageCommon.Util;

namespace Quillmarsh.Common.Tests;

public class StartUpTests
{
    [ScenarioTable]
    [InlineData("", "sandbox")]
    [InlineData("store", "store")]
    public void Start_up_reads_the_packed_files_once(string channel, string expected)
    {
        var game = Game.StartWithSandbox();
        File.WriteAllText(CurrentBundleVersion.path, """{"version":"3.1.4","bundleVersionCode":314}""");

        // An empty channel keeps the packed configuration's name, "sandbox"; "store" replaces it.
        // The second call changes nothing and logs nothing.
        CommonAgent.Init(channel);
        CommonAgent.Init("ignored");

        var config = CommonConfig.Config;
        Assert.Equal((expected, "quillmarsh", "3.1.4"), (config.ChannelName, config.GameName, config.GameVersion));
        Assert.Equal(["login.quillmarsh.test:8362"], config.DefaultLoginIPs);
        Assert.Empty(LogHelper.Instance.GetAllLog()!);
        Assert.Empty(game.Errors);
    }

    [ScenarioTable]
    [InlineData("null")]
    [InlineData("{ broken")]
    public void An_unreadable_version_file_gives_the_default_version(string content)
    {
        Game.StartWithSandbox();
        File.WriteAllText(CurrentBundleVersion.path, content);

        CommonAgent.Init();

        Assert.Equal("2.2.1", CommonConfig.Config.GameVersion);
    }

    [Scenario]
    public void A_damaged_configuration_fails_the_start_up_which_can_be_run_again()
    {
        Game.StartWithSandbox();
        var intact = File.ReadAllText(CommonConfigManager.ChannelNamePath);
        File.WriteAllText(CommonConfigManager.ChannelNamePath, "not Base64!");

        Assert.Equal("密钥错误,数据包解密失败.", Assert.Throws<SystemException>(() => CommonAgent.Init()).Message);
        Assert.True(LogHelper.Instance.FindLog("Decrypt err ", out _));

        File.WriteAllText(CommonConfigManager.ChannelNamePath, intact);
        CommonAgent.Init();
        Assert.Equal("quillmarsh", CommonConfig.Config.GameName);
        // The failed start had already set the data agent, so the second one logs that it is set
        // again, yet completes.
        Assert.True(LogHelper.Instance.FindLog("请勿重复设置数据代理", out _));
    }

    [Scenario]
    public void Globals_that_are_read_too_early_install_defaults_that_then_stay()
    {
        var game = Library.Start();
        // Reading a global before it is set installs a default instance, so the later SetConfig
        // and SetWrapper are refused; replacing the configuration then takes force.
        Assert.Equal("", CommonConfig.Config.GameName);
        Assert.Equal("渠道名_设备码，设备码default_device_id,当前语言码", CommonWrapper.Wrapper.ToString());

        var (config, wrapper) = (new CommonConfig(), new CommonWrapper());
        CommonConfig.SetConfig(config);
        CommonWrapper.SetWrapper(wrapper);
        Assert.NotSame(config, CommonConfig.Config);
        Assert.NotSame(wrapper, CommonWrapper.Wrapper);
        Assert.Equal(4, game.Errors.Count());

        CommonConfig.SetConfig(config, force: true);
        Assert.Same(config, CommonConfig.Config);
    }
}
