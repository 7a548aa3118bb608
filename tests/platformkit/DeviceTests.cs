/*
 * Checks what the kit asks of the device: region, date picker, permissions and camera capture. The
 * tests run against a started game that plays the device, and UseAndroid switches on the Java
 * side, whose calls can then be read back. Region and permission answers come from the culture and
 * settings handed to Game.Start, so these have to be set there.
 */
using Quillmarsh.Engine.Rendering;
using SkiaSharp;
using static ZeroDuz.Util.PermissionUtil.AndroidPermissions;

namespace Quillmarsh.PlatformKit.Tests;

public class DeviceTests
{
    // One letter for each strategy (language, culture, native): m is the mainland, c the rest of the region.
    [ScenarioTable]
    [InlineData("zh-CN", "mmm")]
    [InlineData("zh-TW", "ccc")]
    [InlineData("zh-SG", "mc-")]
    [InlineData("en-HK", "--c")]
    [InlineData("", "---")]
    public void The_region_depends_on_what_is_asked(string culture, string expected)
    {
        // An empty name gives the invariant culture, for which no strategy may report the region.
        Game.Start(new() { Culture = new(culture) }).UseAndroid();

        // Position in the text follows the enum's numeric order. The mainland is asked first, so
        // 'c' means that IsChina holds while IsChinaMainLand does not. For zh-SG that gives "mc-":
        // mainland by language, region by culture, nothing natively.
        var found = Enum.GetValues<AreaDetectUtil.CountryDetectionStrategy>()
            .Select(by =>
                AreaDetectUtil.IsChinaMainLand(by) ? 'm'
                : AreaDetectUtil.IsChina(by) ? 'c'
                : '-'
            );

        Assert.Equal(expected, string.Concat(found));
    }

    [Scenario]
    public async Task A_picked_date_comes_back_once_and_a_cancel_gives_none()
    {
        var game = await Kit.Start();
        List<DateTime> picked = [];

        NativeUtil.Instance.CallShowDatePicker(picked.Add, new(2020, 5, 5));
        await game.Player.Click("Cancel");
        NativeUtil.Instance.CallShowDatePicker(picked.Add, new(2023, 12, 30));
        // One month after 2023-12-30 is 2024-01-30, crossing the year, and one more day makes it
        // 2024-01-31.
        await game.Player.Click("MonthUp");
        await game.Player.Click("DayUp");
        game.Player.Picture("ChannelDatePicker");
        await game.Player.Click("Confirm");
        await game.Until(() => picked.Count > 0);

        // Both dialogs were given the same list, so a single entry also proves that the cancel
        // added nothing.
        Assert.Equal([new(2024, 1, 31)], picked);
    }

    [Scenario]
    public void Probes_never_raise_and_permissions_travel_as_one_text()
    {
        var game = Game.Start(
            new() { Settings = """{"android":{"grantedPermissions":["android.permission.CAMERA"]}}""" }
        );
        // Before UseAndroid the Java class cannot be found, and the probe answers false and logs a
        // line where it might have thrown.
        Assert.False(NativeUtil.Instance.callIsGooglePlayServicesAvailable());
        Assert.StartsWith(
            "[MT] GooglePlaySpecialAgent class not found,api: isGooglePlayServicesAvailable",
            game.Lines.Last()
        );
        game.UseAndroid();

        Assert.True(NativeUtil.Instance.callIsGooglePlayServicesAvailable());
        Assert.True(PermissionUtil.CheckPermissions(CAMERA));
        Assert.False(PermissionUtil.CheckPermissions(CAMERA, SEND_SMS));
        Assert.Throws<ArgumentException>(() => PermissionUtil.CheckPermissions());
        // The last recorded call is still the one for two permissions, so the empty request threw
        // before reaching Java. The names travel joined by a semicolon.
        Assert.Equal(
            ["android.permission.CAMERA;android.permission.SEND_SMS"],
            game.JavaCallsOf("checkPermissions")[^1]
        );
    }

    [Scenario]
    public void A_capture_is_saved_upright_and_gives_the_camera_back_to_the_screen()
    {
        var game = Game.Start();
        Renderer.Attach(game.UseGraphics());
        var camera = Node.Create("Camera").Add(new Camera { ClearColor = new(1, 0, 0, 0), ShowsSky = false });

        // Starting two rows up leaves the picture's top two rows outside what was rendered.
        CameraCapturer.CaptureCameraAndSave(game.Persistent("shot.png"), new(0, 2, 8.9f, 6), camera);

        using var saved = SKBitmap.Decode(game.Persistent("shot.png"));
        // The width 8.9 is cut to 8. An upside-down picture would have its black rows at the
        // bottom and show red at row 1. The colours compare with full alpha although the clear
        // colour has alpha 0, so the file is saved opaque.
        Assert.Equal(
            (8, 6, SKColors.Black, SKColors.Red),
            (saved.Width, saved.Height, saved.GetPixel(3, 1), saved.GetPixel(3, 2))
        );
        // A capture target left on the camera would keep it from drawing to the screen.
        Assert.Null(camera.Target);
    }
}
