/*
 * Builds sample screens out of the theme's templates for the interface tests. SignIn is a complete
 * window that the input tests drive by its node names. Controls is one wide canvas of three
 * panels, for buttons, inputs and texts, where helpers build controls in fixed states. Nothing is
 * shown here: each method only returns a tree of nodes, and states that need a pointer or key are
 * left to the test.
 */
using System.Numerics;

namespace Quillmarsh.Engine.UI.Tests;

/// <summary>Templates that between them use all of the theme.</summary>
internal static class Gallery
{
    /// <summary>
    /// The input tests look nodes up by paths such as Links/Register, AccountRow/Used and
    /// Consent/Background, and compare the Tab order by name, so renaming or moving a node here
    /// changes what they find.
    /// </summary>
    public static Node SignIn() =>
        Theme.Window(
            "SignIn",
            Theme.TitleBar("Title", "账号登录", Theme.CloseButton("Exit")),
            Theme.Group(
                "AccountRow",
                Theme.Field("Account", "手机号或邮箱", Icons.User, trailing: true),
                Theme.DropdownArrow("Used")
            ),
            Theme.Group(
                "PasswordRow",
                Theme.PasswordField("Password", "请输入密码"),
                Theme.FieldButton("See", Icons.Eye)
            ),
            Theme.Toggle("Consent", "我已阅读并同意", Theme.LinkButton("Policy", "《隐私政策》")),
            Theme.Primary("Confirm", "登录"),
            Theme.Row(
                "Links",
                Theme.LinkButton("Register", "手机号快速注册"),
                Theme.Spacer(),
                Theme.LinkButton("Forgot", "忘记密码")
            )
        );

    /// <summary>
    /// The three panels get one height, 860, so they line up inside the 1080 of the scaler's
    /// resolution. Clearing the toast's offset replaces the one its template gave it.
    /// </summary>
    public static Node Controls() =>
        Theme
            .Canvas(
                "Gallery",
                0,
                Theme.Backdrop("Backdrop"),
                Theme
                    .Row("Panels", [.. new[] { Buttons(), Inputs(), Texts() }.Select(panel => panel.Height(860))])
                    .Spaced(28),
                Theme.Toast("Toast").Set<Box>(box => box.Offset = default)
            )
            .With(new Scaler { Resolution = new Vector2(1920, 1080), Match = 0 });

    /// <summary>
    /// The legend splits into five captions, for normal, hovered, pressed, focused and disabled,
    /// which stand over the five copies that InEveryState builds; a change in the number or order
    /// of states has to be made in both. The icons are read by reflection from the public
    /// properties of Icons, so a new one appears by itself, but each must be static and hold a
    /// Sprite or the build throws.
    /// </summary>
    private static Node Buttons() =>
        Theme.Panel(
            "Buttons",
            Theme.TitleBar(
                "Title",
                "按钮",
                Theme.CloseButton("Exit"),
                Theme.IconButton("Back", Icons.Back).Pin(Alignment.TopLeft, -10, -2)
            ),
            Theme.Row(
                "Legend",
                [
                    .. "平常 悬停 按下 焦点 禁用"
                        .Split(' ')
                        .Select(state => Theme.Caption("State", state, Alignment.Center)),
                ]
            ),
            InEveryState(() => Theme.Primary("Primary", "确定")),
            InEveryState(() => Theme.Secondary("Secondary", "取消")),
            InEveryState(() => Theme.LinkButton("Link", "忘记密码").Fill()),
            InEveryState(() => Theme.Group("Cell", Theme.IconButton("Icon", Icons.Edit))),
            InEveryState(() => Theme.Toggle("Toggle", "同意")),
            Theme.Row(
                "Ticked",
                Ticked("已勾选"),
                Ticked("不可更改").Set<Toggle>(toggle => toggle.Interactable = false),
                Missed()
            ),
            Theme.Row(
                "Pictured",
                Theme.Secondary("Cloud", "云存档", Icons.Cloud),
                Theme.Primary("Enter", "进入客栈", Icons.Lantern)
            ),
            Theme.ListButton("Agreement", "《用户协议》和《隐私政策》"),
            Theme.Rule(),
            Theme
                .Group(
                    "Icons",
                    [
                        .. typeof(Icons)
                            .GetProperties()
                            .Select(icon => Theme.Icon(icon.Name, (Sprite)icon.GetValue(null)!)),
                    ]
                )
                .With(
                    new GridLayout
                    {
                        CellSize = new(32),
                        Spacing = new(21, 18),
                        Alignment = Alignment.Center,
                    }
                )
        );

    /// <summary>
    /// Fields appear empty with a placeholder, filled, hidden as a password and locked. The alert
    /// is switched on by hand, and the waiting button needs both its sprite changed and its
    /// interaction turned off to look and act disabled. A progress bar is a Slider underneath,
    /// which is why its value is set through that type. The caption 70% is plain text and has to be
    /// changed along with the bar's 0.7.
    /// </summary>
    private static Node Inputs() =>
        Theme.Panel(
            "Inputs",
            Theme.TitleBar("Title", "输入"),
            Theme.Field("Empty", "请输入手机号", Icons.Phone),
            Theme.Field("Mail", icon: Icons.Mail).Set<TextField>(field => field.Text = "keeper@inn.test"),
            Theme.Field("Name", "姓名", Icons.User),
            Theme
                .PasswordField("Password")
                .Holding(
                    Theme.FieldButton("See", Icons.EyeOff),
                    Theme.Alert("Alert").Set<Image>(alert => alert.Node.Active = true)
                )
                .Set<TextField>(field => field.Text = "open sesame"),
            Theme.Row(
                "Code",
                Theme
                    .Field("Locked", icon: Icons.Shield)
                    .Set<TextField>(field => (field.Text, field.Interactable) = ("482913", false)),
                Theme
                    .Secondary("Send", "(59)秒后重新获取")
                    .Set<Button>(button =>
                        (button.Interactable, button.Image!.Sprite) = (false, Sprites.DisabledButton)
                    )
            ),
            Theme.Slider("Volume").Set<Slider>(slider => slider.Value = 0.35f),
            Theme.Row(
                "Loading",
                Theme.Spinner("Spinner", 44),
                Theme.ProgressBar("Progress").Set<Slider>(bar => bar.Value = 0.7f),
                Theme.Caption("Percent", "70%").FitWidth()
            ),
            Theme.Dropdown("Kind", "身份证", "港澳台", "海外")
        );

    /// <summary>
    /// The body has paired bold, colour and link tags, while the caption has a bold tag that is
    /// never closed, to show that it is left out of the text. The card puts nine numbered lines
    /// into a view 240 high, so the scrolling template is seen with a list inside.
    /// </summary>
    private static Node Texts() =>
        Theme.Panel(
            "Texts",
            Theme.Banner("Banner", "Quillmarsh"),
            Theme.Heading("Heading", "黄昏时分的客栈"),
            Theme.Ornament(),
            Theme.Body(
                "Body",
                "灯笼亮起的时候，芦苇荡里的旅人都会回来。<b>掌柜</b>温好了酒，<color=#F57884>炉火正旺</color>；入住前请先读一读<link=\"terms\">《住店须知》</link>。"
            ),
            Theme.Caption(
                "Caption",
                "Small print wraps between words, and a tag without its partner, like <b>, is markup and never shows."
            ),
            Theme.Card(
                "Card",
                Theme
                    .Scroll(
                        "Scroll",
                        [
                            .. Enumerable
                                .Range(1, 9)
                                .Select(room => Theme.Body("Room", $"天字 {room} 号房，临水，可赏月")),
                        ]
                    )
                    .Height(240)
            ),
            Theme.Group("Sparks", Theme.Icon("Lantern", Icons.Lantern, 44)).With(new Sparks()).Height(110)
        );

    /// <summary>The test itself brings about the states that take a pointer or a key.</summary>
    private static Node InEveryState(Func<Node> build)
    {
        // Taking a function and not a node gives five separate copies, each able to hold its own
        // state.
        var row = Theme.Row("States", build(), build(), build(), build(), build()).Spaced(14);
        // The last control found in the row is disabled, which is the fifth copy, under the
        // legend's last caption. A copy holding several controls would have only its last one
        // disabled.
        row.GetAllBelow<Control>().Last().Interactable = false;
        return row;
    }

    private static Node Ticked(string text) => Theme.Toggle("Ticked", text).Set<Toggle>(toggle => toggle.IsOn = true);

    private static Node Missed()
    {
        // The alert is a direct child of the toggle, so it can be reached by its bare name and
        // switched on while the toggle stays unticked.
        var toggle = Theme.Toggle("Missed", "未勾选", Theme.Alert("Alert").Sized(34, 34).Pin(Alignment.Left));
        toggle.Child("Alert").Active = true;
        return toggle;
    }
}
