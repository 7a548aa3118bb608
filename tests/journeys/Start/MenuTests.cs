/*
 * Plays the in-game menu as a guest against the sandbox server and checks the words that its
 * entries show. Each scenario builds its own Road and must finish IntoTheGameAsGuest before it
 * clicks an entry. From there they change what lies around the menu: nothing, a server that is
 * down, a browser that takes the survey page, or the leaf that the server presents.
 */
using Quillmarsh.Engine;
using Quillmarsh.Engine.UI;
using Quillmarsh.Sandbox.Server;

namespace Quillmarsh.Journeys.Tests;

public sealed class MenuTests
{
    [Scenario]
    public async Task The_menu_calls_the_services_and_shows_what_they_answer()
    {
        var road = new Road();
        await road.IntoTheGameAsGuest();
        var player = road.Player;

        // Pairs one click with the words that must follow it, so an answer is awaited before the
        // next entry is clicked.
        async Task Answers(string entry, string words)
        {
            await player.Click(entry);
            await player.Sees(words);
        }

        await Answers("Mails", "2 封");
        await Answers("Attachments", "领附件：领取了 1 份");
        // What is left is a mail without attachments, which gives nothing however often it is asked.
        await Answers("Attachments", "领附件：没有待领的附件");
        // Only the start of the answer is matched, which leaves the score itself open.
        await Answers("Score", "记分：");
        await Answers("Rank", "排名：第 1 名");
        await Answers("Save", "已存");
        await Answers("Load", "读到");
        await Answers("Gift", "WELCOME：铜钱 ×100 · 100 coins");
        player.Picture("GiftRewardInMenu");
        await Answers("Score", "记分：");
        await Answers("UploadLog", "已送出");
        await Answers("English", "语言");
        await Answers("AccountInfo", "玩家");
        await player.Press(Key.Escape);
        await player.Press(Key.Escape);
        await player.Sees("菜单 Menu");
        await player.Click("Unfold");
        // The menu's 已送出 is only what the player is told; this waits until the server itself has
        // counted a request under /logs.
        await road.Game.Until(() => road.Game.Server.Traffic.RequestsTo("/logs*").Count > 0);
        await Answers("SignOut", "退出登录");

        // The ways in come back over the game, in the language chosen above, and lead back to an account.
        await player.Click("Play as guest");
        await player.NoLongerSees("登录 · Sign in");
        await Answers("AccountInfo", "游客 Guest");
    }

    [Scenario]
    public async Task A_failure_reads_as_a_few_words_of_the_same_width_and_its_detail_goes_to_the_log()
    {
        var road = new Road();
        await road.IntoTheGameAsGuest();
        var (game, player) = (road.Game, road.Player);
        var menu = await player.Find("GameMenu/Menu");
        // Taken while the server still answers, as the measure for the menu after each failure.
        var width = menu.Box.ScreenBounds.Width;

        // Set only after the way into the game, which needs the server.
        game.Server.IsDown = true;
        foreach (
            var (entry, told) in new[]
            {
                ("Mails", "收邮件：连不上服务器 · No connection"),
                ("Save", "存档：连不上服务器 · No connection"),
                ("Gift", "礼包码：没有领到 · Not redeemed"),
            }
        )
        {
            await player.Click(entry);
            await player.Sees(told);
            Assert.Equal(width, menu.Box.ScreenBounds.Width);
        }
        // A log that is null counts as empty, so the assertion fails on the missing line.
        Assert.Contains(
            Quillmarsh.Services.Core.Libs.LogHelper.Instance.GetAllLog() ?? [],
            line => line.Contains("The menu's Mails failed", StringComparison.Ordinal)
        );
    }

    [Scenario]
    public async Task The_survey_opens_in_the_web_view_and_its_address_with_the_ticket_stays_off_the_screen()
    {
        var road = new Road();
        var page = road.Game.UseBrowser();
        await road.IntoTheGameAsGuest();
        var player = road.Player;

        await player.Click("Survey");
        await page.Sees("住客问卷");
        await player.Press(Key.Escape);
        await player.Sees("问卷：已打开 · opened");
        // Looked for once the menu has answered, so the words of that answer are searched too.
        Assert.DoesNotContain(player.Texts, text => text.Contains("ticket", StringComparison.Ordinal));
    }

    [Scenario]
    public async Task A_portal_whose_server_is_not_pinned_fails_the_binding_in_the_players_sight()
    {
        var road = new Road();
        var page = road.Game.UseBrowser();
        await road.IntoTheGameAsGuest();
        var player = road.Player;

        road.Game.Server.Present(Leaf.UnpinnedRoot);
        await player.Click("BindPhone");
        await player.Sees("没有成功 · failed");

        // The same entry now opens the page, so the refusal above came from the leaf and did not
        // leave the entry stuck.
        road.Game.Server.Present(Leaf.Good);
        await player.Click("BindPhone");
        await page.Sees("绑定之后");
        await player.Press(Key.Escape);
        await player.Sees("已关闭 · closed");
    }
}
