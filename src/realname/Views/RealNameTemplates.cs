/*
 * Builds the node trees of the real-name windows in code and registers them, with the term table,
 * under the paths that the lookups read. Register has to run before a window is looked up. Each
 * window's template is named after its view type, which is how a lookup finds it, and the views
 * reach their parts by node path, such as panel/info/btn_group/btn_confirm. Renaming or moving a
 * node here therefore breaks the Require call that names it.
 */
using Quillmarsh.Engine;
using Quillmarsh.Engine.UI;
using StageCommon.UI;

namespace Quillmarsh.RealName.Views;

/// <summary>The "RealName" template table: the root and one template for each window, and the term table.</summary>
public static class RealNameTemplates
{
    public const string TermsPath = "RealName/RealNameLocalization";

    /// <summary>Where the root of the windows lies among the canvases.</summary>
    public const int CanvasOrder = 60;

    public static void Register()
    {
        // The adapter gets functions, not finished nodes, so the windows are not built at this
        // point. A new window needs its own entry with the view's type name as key, or the lookup
        // by type has no template.
        PrefabAdapter.Register(
            StageRealNameUiUtil.AdapterPath,
            (StageRealNameUiUtil.CanvasName, () => Theme.Canvas(StageRealNameUiUtil.CanvasName, CanvasOrder)),
            (nameof(RealNameGuideView), Guide),
            (nameof(AdditionInfoView), Status),
            (nameof(CommonAdditionTips), Tips),
            (nameof(VerifyRealNameView), Verify),
            (nameof(VisitorConfirmView), Visitor)
        );
        ResourceCatalog.Register(TermsPath, () => RealNameTerms.Table);
    }

    /// <summary>
    /// Puts the title bar at panel/title and the content beside it under its own name. With closes
    /// false the bar has no btn node, so a view on such a template cannot require panel/title/btn
    /// as VerifyRealNameView does.
    /// </summary>
    private static Node Framed(string name, string title, Node content, bool closes = true) =>
        Theme.Modal(
            name,
            Theme
                .Panel("panel", Theme.TitleBar("title", title, closes ? [Theme.CloseButton("btn")] : []), content)
                .Width(660)
        );

    /// <summary>
    /// Wraps the label in a group, so its path is the given name plus /Text, as in desc/Text.
    /// </summary>
    private static Node Text(string name) => Theme.Group(name, Theme.Body("Text"));

    private static Node Guide() =>
        Framed(
            nameof(RealNameGuideView),
            "健康游戏提示",
            Theme.Column(
                "info",
                Theme.Icon("Shield", Icons.Shield, 54),
                Text("desc"),
                Theme.Row("btn_group", Theme.Primary("btn_confirm", "我知道了", Icons.Check))
            ),
            closes: false
        );

    /// <summary>
    /// The desc column carries a Button and a LongTouch, so the text block itself takes clicks and
    /// long presses. Its label is named text, in lower case.
    /// </summary>
    private static Node Status() =>
        Framed(
            nameof(AdditionInfoView),
            "实名信息",
            Theme.Column(
                "info",
                Theme
                    .Column("desc", Theme.Body("text"))
                    .With(new Image { Sprite = Sprites.Field }, new Button(), new LongTouch())
                    .Padded(new(20, 20, 16, 16)),
                Theme.Row("btn_group", Theme.Primary("btn", "实名认证", Icons.IdCard))
            )
        );

    /// <summary>
    /// Builds its modal directly, since Framed would add a title bar.
    /// </summary>
    private static Node Tips() =>
        Theme.Modal(
            nameof(CommonAdditionTips),
            Theme
                .Panel(
                    "panel",
                    Theme.Column(
                        "tip",
                        Theme.Icon("Clock", Icons.Clock, 54),
                        Text("desc"),
                        Theme.Row(
                            "btn_group",
                            Theme.Secondary("btn_changeRealName", "实名认证", Icons.IdCard),
                            Theme.Primary("btn_confirm", "我知道了", Icons.Check),
                            Theme.Primary("btn_quit", "退出游戏", Icons.Exit)
                        )
                    )
                )
                .Width(620)
        );

    /// <summary>
    /// Holds the inputs of both the identity-card and the birthday form; VerifyRealNameView
    /// switches the groups on and off. The two nodes named InputField are told apart by their
    /// groups, name and id.
    /// </summary>
    private static Node Verify() =>
        Framed(
            nameof(VerifyRealNameView),
            "实名认证",
            Theme.Column(
                "content",
                Text("desc"),
                Theme.Group("idType", Theme.Dropdown("Dropdown", "身份证")),
                Theme.Group("name", Theme.Field("InputField", "请输入真实姓名", Icons.User)),
                Theme.Group("id", Theme.Field("InputField", "请输入身份证号码", Icons.IdCard)),
                Theme.Row(
                    "birthday",
                    Theme.Field("YearInputField", "年"),
                    Theme.Field("MonthInputField", "月"),
                    Theme.Field("DayInputField", "日")
                ),
                // The ways out follow the submission: the minors' question puts its going-on button where the
                // submission was, so that the second click of a double click lands on a submission under way, which
                // does nothing, and never on a way out.
                Theme.Row(
                    "btn_group",
                    Theme.Secondary("btn_guest", "游客体验"),
                    Theme.Secondary("btn_customerService", "联系客服", Icons.Message),
                    Theme.Primary("btn_confirm", "提交认证", Icons.Check),
                    Theme.Secondary("btn_quit", "退出游戏", Icons.Exit),
                    Theme.Secondary("btn_know", "我知道了")
                )
            )
        );

    /// <summary>
    /// The countdown of VisitorConfirmView rewrites the label of btn_close and ends on the same
    /// words as here.
    /// </summary>
    private static Node Visitor() =>
        Framed(
            nameof(VisitorConfirmView),
            "游客模式",
            Theme.Column(
                "info",
                Theme.Icon("Warning", Icons.Warning, 54),
                Theme.Body(
                    "desc",
                    "游客模式下无法进行游戏与充值，游戏进度可能无法保存。建议您完成实名认证，以获得完整的游戏体验。",
                    Alignment.Center
                ),
                Theme.Row(
                    "btn_group",
                    Theme.Secondary("btn_close", "游客模式"),
                    Theme.Primary("btn_confirm", "前往实名", Icons.IdCard)
                )
            ),
            closes: false
        );
}
