using Quillmarsh.Effects.Scenery;
using Quillmarsh.Engine;
using Quillmarsh.Engine.UI;
using Quillmarsh.RealName.Views;
using Quillmarsh.Services.Accounts.Sdk;
using Quillmarsh.Services.Core;

namespace Quillmarsh.Sandbox.Game;

/// <summary>The game scene's menu: the system's operations, one button each, with the result of the last one.</summary>
public sealed class GameMenu : Component
{
    private const int Order = 30;
    private const float Width = 520;

    // The screen's left edge holds the developer buttons of the rules for minors.
    private const float Inset = RealNameDebug.EdgeWidth + 24;

    private Label result = null!;
    private Node menu = null!;
    private Node unfold = null!;
    private bool busy;

    /// <summary>Puts the menu away behind a small button, or brings it back.</summary>
    public void Fold() => (menu.Active, unfold.Active) = (!menu.Active, menu.Active);

    /// <summary>Whether no window covers the menu, or the button that brings it back.</summary>
    public bool InFront => !Front.IsCovered(menu.Active ? menu : unfold);

    protected override void OnCreate()
    {
        var sections = MenuOperations.Sections();
        var canvas = Theme.Canvas(
            "GameMenu",
            Order,
            Theme
                .Panel(
                    "Menu",
                    Theme.TitleBar("Title", "客栈菜单 · Menu", Theme.CloseButton("Fold")),
                    Theme.Scroll("List", [.. sections.Select(Section), Effects()]).FitHeight(470),
                    // One line of a fixed height, so that no result changes the panel's size.
                    Theme
                        .Card("Result", Theme.Body("Text", "点一个按钮试试 · Pick a button", Alignment.Center))
                        .Height(60)
                )
                .Width(Width)
                .Pin(Alignment.Left, Inset, 0),
            Theme.Secondary("Unfold", "菜单 Menu", Icons.Lantern).Width(160).Pin(Alignment.TopLeft, Inset, -24).Hidden()
        );
        Node.Holding(canvas);

        result = canvas.Require<Label>("Menu/Result/Text");
        result.Wraps = false;
        (menu, unfold) = (canvas.Find("Menu")!, canvas.Find("Unfold")!);
        canvas.Require<Button>("Menu/Title/Fold").Clicked += Fold;
        canvas.Require<Button>("Unfold").Clicked += Fold;
    }

    private Node Section(MenuSection section) =>
        Theme.Card(
            section.Name,
            [
                Theme.Heading("Heading", $"{section.Chinese} · {section.English}"),
                .. section.Entries.Chunk(2).Select((pair, row) => Theme.Row($"Row{row}", [.. pair.Select(Entry)])),
            ]
        );

    private Node Entry(MenuEntry entry)
    {
        var button = Theme.Secondary(entry.Name, $"{entry.Chinese} {entry.English}");
        button.Require<Button>().Clicked += () => Run(entry);
        return button;
    }

    // The scene's effects, whose switches turn in place; a scene without a board shows none.
    private Node Effects()
    {
        var card = Theme.Card("Effects", Theme.Heading("Heading", "画面 · Effects"));
        foreach (var (index, effect) in (Switchboard.Current?.Switches ?? []).Index())
        {
            var button = Theme.Secondary($"Effect{index}", Caption(effect));
            button.Require<Button>().Clicked += () =>
            {
                effect.Turn();
                button.Require<Label>("Text").Text = Caption(effect);
            };
            card.Holding(button);
        }
        return card;
    }

    private static string Caption(EffectSwitch effect) =>
        $"{effect.Caption.Chinese} {effect.Caption.English}：{effect.Variants[effect.Chosen].Caption.Chinese}";

    private async void Run(MenuEntry entry)
    {
        if (busy)
        {
            return;
        }

        busy = true;
        result.Text = $"{entry.Chinese}…";
        try
        {
            result.Text = $"{entry.Chinese}：{await entry.Run()}";
        }
        catch (Exception failure)
        {
            result.Text = $"{entry.Chinese}：{MenuWords.Of(failure, entry.Name)}";
        }
        finally
        {
            busy = false;
        }
    }

    protected override void OnEnable() => SdkEvents.LoginResultAction += SignedIn;

    protected override void OnDisable() => SdkEvents.LoginResultAction -= SignedIn;

    // A sign-in from the chooser that follows a sign-out here ends what the line last told.
    private void SignedIn(IResult<AccountSuccessResult, Failure<AccountFailResult>> outcome)
    {
        if (outcome.IsOk() && !busy)
        {
            result.Text = "登录：登录成功";
        }
    }
}
