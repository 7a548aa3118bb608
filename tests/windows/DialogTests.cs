/*
 * Tests the dialogs with a confirm and a cancel button: their texts, alignment, buttons, answers
 * and what the Back key does. Most tests raise a dialog through the hooks of CommonUiUtil, which
 * the agent answers; the others call UiUtil or UIWindowDialog directly and get the dialog back, or
 * null. Callbacks add to a list or a counter, so a test can tell which button was pressed and how
 * often.
 */
using Quillmarsh.Engine;
using Quillmarsh.Engine.UI;
using Quillmarsh.Shared;
using Quillmarsh.UI;
using StageCommon.UI;
using DialogOption = Quillmarsh.UI.CommonUiUtil.DialogOption;

namespace Quillmarsh.Windows.Tests;

public sealed class DialogTests
{
    /// <summary>
    /// The second content has 28 characters and is still centred; the third has 29 and is aligned
    /// left. An empty second value means that the content is shown as given. The last content holds
    /// a backslash and an n, which the dialog turns into a line break.
    /// </summary>
    [ScenarioTable]
    [InlineData("短内容", "短内容", Alignment.Center)]
    [InlineData("客栈今晚客满请明日再来客栈今晚客满请明日再来客栈今晚客满", "", Alignment.Center)]
    [InlineData("客栈今晚客满请明日再来客栈今晚客满请明日再来客栈今晚客满请", "", Alignment.Left)]
    [InlineData(@"第一行\n第二行", "第一行\n第二行", Alignment.Center)]
    public async Task A_dialog_raised_by_the_hook_centres_only_a_short_content_and_goes_with_its_answer(
        string content,
        string shown,
        Alignment alignment
    )
    {
        var game = Screen.Start();
        var scene = Screen.Scene();
        // The hook has no dialog of its own: the agent has to be there to answer it.
        Assert.NotNull(StageCommonUiAgent.Inst);
        List<string> answers = [];

        CommonUiUtil.ShowDialogWindow(scene, @"提\n示", content, () => answers.Add("confirm"), null);
        var dialog = await game.Player.Find<UIWindowDialog>("UIWindowDialog");
        Assert.Equal(scene, dialog.Node.Parent);
        Assert.Equal(alignment, dialog.contentText.Alignment);
        Assert.Equal("提\n示", dialog.titleText.Text);
        Assert.Equal(shown.Length > 0 ? shown : content, dialog.contentText.Text);

        await game.Player.Click("AgreeBtn");
        Assert.Equal(["confirm"], answers);
        Assert.True(dialog.IsDestroyed);

        // A button without an action still closes its dialog.
        CommonUiUtil.ShowDialogWindow(scene, "提示", content, null, null);
        await game.Player.Click("DisAgreeBtn");
        Assert.False(game.Player.CanFind("UIWindowDialog"));
        Assert.Equal(["confirm"], answers);
        Assert.Empty(game.Errors);
    }

    [ScenarioTable]
    [InlineData(DialogOption.Both, true, true)]
    [InlineData(DialogOption.OnlyAgreeBtn, true, false)]
    [InlineData(DialogOption.OnlyDisAgreeBtn, false, true)]
    public void A_dialog_keeps_the_buttons_that_it_is_asked_to(DialogOption option, bool confirm, bool cancel)
    {
        Screen.Start();
        // Goes past the hook, so the dialog comes back as a value and needs no search.
        var dialog = UiUtil.ShowDialogWindow(Screen.Scene(), "提示", "内容", null, null, option)!;
        Assert.Equal((confirm, cancel), (dialog.AgreeBtn.Node.Active, dialog.DisAgreeBtn.Node.Active));
    }

    [Scenario]
    public async Task The_wide_dialog_dresses_its_buttons_with_their_texts()
    {
        var game = Screen.Start();
        var scene = Screen.Scene();
        Assert.NotNull(StageCommonUiAgent.Inst);
        var cancelled = 0;

        CommonUiUtil.ShowNewDialogWindow(
            scene,
            "实名认证",
            "根据国家相关规定，游戏用户需要进行实名认证。未成年人每日游戏时间有限，请合理安排。",
            ("去认证", null),
            ("", () => cancelled++)
        );
        var dialog = await game.Player.Find<UIWindowDialog>("UIWindowDialog");
        Assert.Equal(Alignment.Center, dialog.contentText.Alignment);
        Assert.Equal(680, dialog.Background.Node.Box.Size.X);
        Assert.False(dialog.AgreeBtn.Node.Child("Image").Active);
        Assert.Equal("去认证", dialog.AgreeBtn.Node.Require<Label>("Text").Text);
        Assert.True(dialog.DisAgreeBtn.Node.Child("Image").Active);
        game.Player.Picture("UIWindowDialog");

        // No text was given for this button, yet the player finds it by this word, from the look
        // it has of its own.
        await game.Player.Click("取消");
        Assert.Equal(1, cancelled);

        dialog = UIWindowDialog.ShowNewDialog(
            scene,
            "提示",
            "内容",
            ("好", null),
            ("不", null),
            DialogOption.OnlyAgreeBtn
        )!;
        // The option wins over the text: the button was given one and is hidden all the same.
        Assert.False(dialog.DisAgreeBtn.Node.Active);
        Assert.Equal("好", dialog.AgreeBtn.Node.Require<Label>("Text").Text);
    }

    // Back is the choice that changes nothing: the caller of the hook names the button, or none, when the one in the
    // cancel place would commit.
    [ScenarioTable]
    [InlineData(null, "cancel")]
    [InlineData(DialogBack.Cancel, "cancel")]
    [InlineData(DialogBack.Confirm, "confirm")]
    [InlineData(DialogBack.Neither, "")]
    public async Task Back_presses_the_button_that_the_caller_names(DialogBack? back, string pressed)
    {
        var game = Screen.Start();
        var scene = Screen.Scene();
        Assert.NotNull(StageCommonUiAgent.Inst);
        List<string> answers = [];
        (string, Action?) confirm = ("重新填写", () => answers.Add("confirm"));
        (string, Action?) cancel = ("确定", () => answers.Add("cancel"));

        if (back is { } named)
        {
            CommonUiUtil.ShowNewDialogWindow(scene, "提示", "内容", confirm, cancel, DialogOption.Both, named);
        }
        else
        {
            // Leaves the argument out, so this case covers the hook's own default, which must act
            // as Cancel does.
            CommonUiUtil.ShowNewDialogWindow(scene, "提示", "内容", confirm, cancel);
        }
        await game.Player.Find<UIWindowDialog>("UIWindowDialog");
        await game.Player.Press(Key.Escape);
        await game.Frames(3);

        Assert.Equal(pressed.Length == 0 ? [] : [pressed], answers);
        // With Neither, Back gives no answer and the dialog stays open; in the other cases it
        // closes with the answer.
        Assert.Equal(pressed.Length == 0, game.Player.CanFind("UIWindowDialog"));
        Assert.Empty(game.Errors);
    }

    [Scenario]
    public async Task A_dialog_raised_while_another_is_being_raised_leaves_it_its_own_Back()
    {
        var game = Screen.Start();
        var scene = Screen.Scene();
        Assert.NotNull(StageCommonUiAgent.Inst);
        List<string> answers = [];
        // Raises a second dialog while the call for the first is still running. The handler takes
        // six arguments where the call below gives seven, the Back choice last, so that choice has
        // to reach the right dialog by another way.
        CommonUiUtil.ShowNewDialogAction += (_, _, content, _, _, _) =>
        {
            // The inner call runs this same handler again; without the check on the content it
            // would raise dialogs without end.
            if (content == "外层")
            {
                CommonUiUtil.ShowNewDialogWindow(
                    scene,
                    "提示",
                    "内层",
                    ("好", () => answers.Add("inner confirm")),
                    ("不", () => answers.Add("inner cancel"))
                );
            }
        };

        CommonUiUtil.ShowNewDialogWindow(
            scene,
            "提示",
            "外层",
            ("重新填写", () => answers.Add("outer confirm")),
            ("确定", () => answers.Add("outer cancel")),
            DialogOption.Both,
            DialogBack.Confirm
        );
        // Both dialogs must be up before the first press, or Back might meet one of them alone.
        await game.Until(() => SceneTree.FindAll<UIWindowDialog>().Count == 2);
        await game.Player.Press(Key.Escape);
        await game.Frames(3);
        await game.Player.Press(Key.Escape);
        // Lets the first dialog finish closing, so that the second press is a separate one for the
        // dialog that is left.
        await game.Frames(3);

        // The outer dialog keeps the Confirm that its caller named, and the inner one, raised
        // without a choice, keeps the default Cancel. Had the inner call overwritten the choice,
        // the first answer would be the outer cancel.
        Assert.Equal(["outer confirm", "inner cancel"], answers);
        Assert.False(game.Player.CanFind("UIWindowDialog"));
        Assert.Empty(game.Errors);
    }

    [Scenario]
    public void Without_its_template_no_dialog_shows()
    {
        Screen.Start(templates: false);
        // A missing template is reported by a null result and not by an exception, so a caller has
        // to check what it gets.
        Assert.Null(UiUtil.ShowDialogWindow(Screen.Scene(), "提示", "内容", null, null));
        Assert.Null(UIWindowDialog.ShowNewDialog(null, "提示", "内容", ("好", null), ("不", null)));
        Assert.Empty(SceneTree.FindAll<UIWindowDialog>());
    }
}
