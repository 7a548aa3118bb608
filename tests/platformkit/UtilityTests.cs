namespace Quillmarsh.PlatformKit.Tests;

public class UtilityTests
{
    [Scenario]
    public void Ciphers_and_digests_give_the_known_texts()
    {
        var game = Game.Start(new() { Settings = Kit.Keys });

        Assert.Equal("Ykcuktih+wQ=", CryptUtil.EncryptDES("羽泽", "marsh1"));
        Assert.Equal("lantern 3", CryptUtil.DecryptAESBase64URL("VVsqCERcuSvMW1u5i7k58Q", "0123456789abcdef"));
        Assert.Equal("+/8=", CryptUtil.ConvertBase64URL2Base64("-_8"));
        Assert.Equal(
            "4bf203e0e8b89be92165311c3eec1cdd",
            CryptUtil.GetSignDefault([new("b", "2"), new("a", "1")], "key")
        );
        Assert.Equal(
            ("羽", null, null),
            (CryptUtil.DecodeBase64("5769"), CryptUtil.DecodeBase64(""), CryptUtil.DecodeBase64("?"))
        );
        Assert.Equal(["输入字符串为空或null。", "输入的字符串不是有效的Base64格式。"], game.Errors);
    }

    [Scenario]
    public void A_refused_write_leaves_the_files_as_they_were()
    {
        var game = Game.Start(new() { Settings = Kit.Keys });
        var kept = game.Persistent("kept.json");
        JsonUtil.SaveJson(new[] { 1 }, kept);

        JsonUtil.SaveJson(new { unmarked = true }, kept);
        JsonUtil.SaveJsonWithCrypt(new { unmarked = true }, kept, "secret");
        FileUtil.WriteByte(game.Persistent("../escaped"), [1]);
        FileUtil.WriteFile(game.Persistent("../../packaged/planted"), "x");

        Assert.Equal([1], JsonUtil.LoadJson<int[]>(kept)!);
        Assert.False(File.Exists(game.Persistent("../escaped")) || File.Exists(game.Packaged("planted")));
        Assert.Equal(4, game.Errors.Count());
    }

    [Scenario]
    public void A_stored_record_has_a_file_for_each_slot()
    {
        var game = Game.Start();
        game.UseAndroid();

        SerializedData<ParamLogin>.data.name = "plain";
        SerializedData<ParamLogin>.Save();
        SerializedData<ParamLogin>.Load(2);
        Assert.Null(SerializedData<ParamLogin>.data.name);
        SerializedData<ParamLogin>.data.token = "hidden";
        SerializedData<ParamLogin>.Save();
        SerializedData<ParamLogin>.Load();

        Assert.Equal("ParamLogin name:plain", SerializedData<ParamLogin>.data.ToString());
        Assert.Contains(
            "hidden",
            File.ReadAllText(Path.Combine(game.Host.Folders.Internal, "zeroduz.agent.paramlogin2.data"))
        );
    }

    [Scenario]
    public void Bit_fields_count_from_either_end_and_the_clocks_are_local()
    {
        Game.Start(new() { Now = DateTimeOffset.FromUnixTimeMilliseconds(1000) });

        Assert.Equal(0xBCu, MathUtil.getIntegerSomeBit(0xABCD0000, 4, 12));
        Assert.Equal(0xBCu, MathUtil.getIntegerSomeBit_FromLow(0xABCD, 4, 12));
        Assert.Equal(0xFABCDu, MathUtil.getIntegerSomeBit_FromLow(0xFABCD123, 12, 32));
        Assert.Equal(0x3456789Au, MathUtil.getUint64SomeBit(0x0123456789ABCDEF, 4, 44));
        Assert.Equal(0x123456789Aul, MathUtil.getIntegerSomeBit64_FromLow(0x0123456789ABCDEF, 20, 60));
        Assert.Equal((28_801_000ul, 62_135_625_601_000), (MathUtil.GetTimeNow(), MathUtil.NowMillisecond()));
    }

    // The shapes: a segment and a quarter fan from the origin to (4, 0), a 8 × 4 rectangle around the origin, and a
    // triangle (0, 0), (4, 0), (0, 4). The circle's radius is 1.
    [Theory]
    [InlineData(2, 0.5f, true, true, true, true)]
    [InlineData(0, 0, true, true, true, true)]
    [InlineData(4.9f, 0, true, true, true, false)]
    [InlineData(5.1f, 0, false, false, false, false)]
    [InlineData(1, 2, false, true, true, true)]
    [InlineData(-2, 0, false, false, true, false)]
    [InlineData(4.6f, 2.6f, false, false, true, false)]
    [InlineData(4.8f, 2.8f, false, false, false, false)]
    [InlineData(9, -5, false, false, false, false)]
    public void A_circle_meets_the_shapes_near_it(
        float x,
        float y,
        bool segment,
        bool fan,
        bool rectangle,
        bool inTriangle
    ) =>
        Assert.Equal(
            (segment, fan, rectangle, inTriangle),
            (
                MathUtil.IsCircleIntersectLineSeg(x, y, 1, 0, 0, 4, 0),
                MathUtil.IsCircleIntersectFan(x, y, 1, 0, 0, 4, 0, MathF.PI / 2),
                MathUtil.IsCircleIntersectRectangle(x, y, 1, 0, 0, 0, 2, 4, 0),
                MathUtil.IsPointInTriangle(x, y, 0, 0, 4, 0, 0, 4)
            )
        );
}
