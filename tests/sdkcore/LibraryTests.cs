using Quillmarsh.Engine;
using Quillmarsh.Services.Core;
using Quillmarsh.Services.Core.Libs;
using ZeroDuz.Config;

namespace Quillmarsh.SdkCore.Tests;

public class LibraryTests
{
    [Scenario]
    public void TheKitsFacadesAreFilledOnceAndApartFromTheCommonOnes()
    {
        var game = Game.StartWithSandbox();
        game.BuildCore();
        var log = LogHelper.Instance;

        log.Init(new ConcreteLog());
        log.ReadLog("""[{"data":"imported","Tag1":"old","Tag2":7}]""");
        for (var i = 0; i < 500; i++)
        {
            log.AddLog(i, LogType.Log, "", -1);
        }

        Assert.StartsWith("请勿重复设置log代理", log.GetAllLog()![0]);
        Assert.Equal(502, log.GetAllLog()!.Length);
        Assert.True(log.FindTagLog(7, out var found));
        Assert.Equal(["imported"], found);
        Assert.Contains("499", game.Lines);
        Assert.False(Log.LogHelper.IsShowLog || Log.LogHelper.Instance.IsInit || Data.DataHelper.Instance.IsInit);
    }

    [Scenario]
    public void AWriteCannotClimbOutOfItsFolder()
    {
        var game = Game.Start();
        var (files, folders) = (new ConcreteDataFileAgent(), game.Host.Folders);

        files.WriteByte(Path.Combine(folders.Persistent, "..", "escaped"), [1]);
        files.WriteFile(
            Path.Combine(folders.Persistent, Path.GetRelativePath(folders.Persistent, folders.Packaged), "a"),
            ""
        );
        files.WriteByte(Path.Combine(folders.Persistent, "kept"), "abc"u8.ToArray());

        Assert.False(File.Exists(Path.Combine(folders.Root, "escaped")));
        Assert.Empty(Directory.GetFiles(folders.Packaged));
        Assert.Equal("900150983cd24fb0d6963f7d28e17f72", MD5.GetHashFromFile(Path.Combine(folders.Persistent, "kept")));
    }

    [Scenario]
    public void AConfigurationMayNameOnlyItsOwnTypes()
    {
        var game = Game.Start();
        GameConfig? Load(string json)
        {
            ResourceCatalog.Register("config", () => json);
            return ConfigManager.From("config");
        }

        var config = Load(
            """{"distro":{"$type":"ZeroDuz.Config.DistroInfo, Anywhere","grantTypes":[{"type":"Password"},{"type":"password"}]}}"""
        );
        Assert.Equal(
            [typeof(PasswordAuthGrantType), typeof(NativeAuthGrantType)],
            config!.Distro.GrantTypes!.Select(grant => grant.GetType())
        );

        Assert.Null(Load($$"""{"$type":"{{typeof(Intruder).AssemblyQualifiedName}}"}"""));
        Assert.Null(ConfigManager.From("missing"));
        Assert.Equal(2, game.Errors.Count(line => line == "game config parse failed"));
    }

    public sealed class Intruder : GameConfig;
}
