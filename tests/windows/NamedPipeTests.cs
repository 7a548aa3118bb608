using Quillmarsh.Agreement.V1;
using Quillmarsh.Engine;
using StageCommon.Wrapper;
using ZeroDuz.Util;
using CoreMD5 = Quillmarsh.Services.Core.MD5;
using MD5 = Quillmarsh.Utils.MD5;
using SHA256 = Quillmarsh.Utils.SHA256;

namespace Quillmarsh.Windows.Tests;

public sealed class NamedPipeTests
{
    // Each read would wait at the pipe for a writer. Should one wait, the writers that keep coming let it go: it then
    // reads nothing and fails by its outcome, where a sound read is refused by the path at once.
    [ScenarioTable]
    [InlineData("device storage text")]
    [InlineData("device storage bytes")]
    [InlineData("device storage object")]
    [InlineData("kit text")]
    [InlineData("kit bytes")]
    [InlineData("digest")]
    [InlineData("core digest")]
    [InlineData("file digest")]
    [InlineData("distribution file")]
    public void A_named_pipe_where_a_file_is_read_is_refused_by_its_path_and_holds_nothing_up(string read)
    {
        using var data = new TempFolder();
        var pipe = data["persistent/file"];
        SpecialFiles.Pipe(pipe);
        using var writers = SpecialFiles.Writers(pipe);
        _ = new Consent(new() { DataFolder = data.Path });

        Action reading = read switch
        {
            "device storage text" => () => new ConcreteDataFileAgent().ReadFile(pipe),
            "device storage bytes" => () => new ConcreteDataFileAgent().ReadByte(pipe),
            "device storage object" => () => new ConcreteDataFileAgent().ReadObject<object>(pipe),
            "kit text" => () => FileUtil.ReadFile(pipe),
            "kit bytes" => () => FileUtil.ReadByte(pipe),
            "digest" => () => SHA256.GetHashFromFile(pipe),
            "core digest" => () => CoreMD5.GetHashFromFile(pipe),
            "file digest" => () => MD5.GetHashFromFile(pipe),
            _ => () => GameConfigParse.ReadFile(pipe),
        };
        Assert.Equal(Refusal(pipe), Assert.Throws<IOException>(reading).Message);
    }

    private static string Refusal(string path) => $"{path} is not a regular file, and is not read.";
}
