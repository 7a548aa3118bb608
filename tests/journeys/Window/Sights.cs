using System.Numerics;
using Quillmarsh.Engine;
using Quillmarsh.Engine.UI;
using SkiaSharp;

namespace Quillmarsh.Journeys.Tests;

/// <summary>What a newcomer learns on a headless visit: each step of registering, going in and verifying, as it looked.</summary>
internal sealed class Sights
{
    public const string Phone = "13900000000";
    public const string Password = "lantern42";
    public const string Name = "沈掌柜";

    private readonly Visit visit;
    private readonly List<Step> steps = [];
    private (Func<SKBitmap, Vector2, Sight> Cut, Func<string, string>? Typing)? doing;

    private Sights(bool registers)
    {
        visit = registers ? new Visit { SignIn = Register } : new Visit();
        visit.Player.Clicking += Learn;
    }

    /// <summary>The steps in their order; those that a start may or may not ask for are done whenever they show.</summary>
    public IReadOnlyList<Step> Steps => steps;

    /// <summary>The game's menu, which shows once the player is in the game.</summary>
    public Sight Menu { get; private set; } = null!;

    public static async Task<Sights> Learn()
    {
        var sights = new Sights(registers: true);
        await sights.Walk();
        return sights;
    }

    /// <summary>Learns a guest's way into the game, and then each of the game's own buttons named, pressed in turn.</summary>
    public static async Task<Sights> LearnAsGuest(params string[] buttons)
    {
        var sights = new Sights(registers: false);
        sights.visit.Open();
        await sights.visit.WalkIn();
        foreach (var button in buttons)
        {
            await sights.Click(button);
        }
        return sights;
    }

    private Player Player => visit.Player;

    private async Task Walk()
    {
        visit.Open();
        await visit.WalkIn();
        var title = await Player.Find("客栈菜单 · Menu");
        using (var screen = Player.Look())
        {
            Menu = Sight.Cut("menu", screen, title.Box.ScreenBounds.Center, title.Box.ScreenBounds.Center);
        }

        var identity = visit.Game.Server.RealName.NumberAged(30);
        await Click("Menu/Start");
        await Click("我知道了");
        await Type("请输入真实姓名", Name);
        await Type("请输入身份证号码", identity, Terminal.Identity);
        await Click("提交认证");
        await Player.Sees("设置实名成功");
    }

    private async Task Register()
    {
        var outbox = visit.Game.Server.Outbox;
        await Click("账号登录");
        await Click("GotoPhoneRegisteViewBtn");
        await Type("PhoneNumberInputField", Phone);
        await Click("PrivacyTog/Background");
        await Click("SendSmsBtn");
        await Click("AgreeBtn");
        await Player.Sees("验证码已发送");
        await Type("SmsInputField", outbox.CodeFor(Phone)!, output => Terminal.CodeFor(Phone, output));
        await Click("ConfirmSmsBtn");
        await Type("Step2/PasswordInputField", Password);
        await Type("Step2/ConfirmPasswordInputField", Password);
        await Click("SetPasswordBtn");
        await Player.Sees("注册成功");
        await Click("PrivacyTog/Background");
        await Type("PasswordInputField", Password);
        await Click("LoginBtn");
        await Player.Sees("登录成功");
    }

    private async Task Click(string target)
    {
        var isBox = (await Player.Find(target)).GetAbove<Toggle>() is not null;
        doing = ((screen, point) => isBox ? CheckBox(target, screen, point) : Plain(target, screen, point), null);
        await Player.Click(target);
        doing = null;
    }

    // A field is known by the first character of its hint, which gives way to what is typed.
    private async Task Type(string target, string text, Func<string, string>? typing = null)
    {
        var hint = (await Player.Find(target)).GetAbove<TextField>()!.Placeholder;
        var first = hint.Node.Box.ToScreen(hint.GlyphRects()[0].Center);
        doing = ((screen, point) => Sight.Cut(target, screen, first, point), typing ?? (_ => text));
        await Player.Type(target, text);
        doing = null;
    }

    private void Learn(Vector2 point)
    {
        using var screen = Player.Look();
        if (doing is var (cut, typing))
        {
            steps.Add(new(cut(screen, point), AnyTime: false, typing));
        }
        else if (visit.Doing is { } name && steps.All(step => step.Name != name))
        {
            // A tap lands anywhere; what the player goes by is the text that asks for it.
            var sight = name switch
            {
                "tap" => Sight.Cut(name, screen, visit.StartText!.Box.ScreenBounds.Center, point),
                "Toggle" => CheckBox(name, screen, point),
                _ => Plain(name, screen, point),
            };
            steps.Add(new(sight, AnyTime: true));
        }
    }

    private static Sight Plain(string name, SKBitmap screen, Vector2 point) => Sight.Cut(name, screen, point, point);

    // An empty box looks like any dark panel, so a check box is known by its box and the start of its caption.
    private static Sight CheckBox(string name, SKBitmap screen, Vector2 box) =>
        Sight.Cut(name, screen, box + new Vector2(35, 0), box, width: 96, height: 24);
}
