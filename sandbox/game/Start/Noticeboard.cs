using Quillmarsh.Announcement.V1;
using Quillmarsh.Engine;
using Quillmarsh.Engine.UI;
using Quillmarsh.Services.Core;
using Quillmarsh.Startup;

namespace Quillmarsh.Sandbox.Game;

/// <summary>The announcements that the start fetched, on a board that the player closes.</summary>
public sealed class Noticeboard : Component
{
    private const int Order = 120;
    private const string TitleTerm = "game/notices";
    private const string ConfirmTerm = "game/notices_read";

    private Action? closed;

    /// <summary>Shows the live announcements; with none it goes straight on.</summary>
    public static void Show(
        IResult<List<AnnouncementOpenAPIModel>, Failure<FetchAnnouncementsErrorKind>>? announcements,
        Action then
    )
    {
        if (announcements?.IsOk() != true || announcements.Data is not { Count: > 0 } live)
        {
            then();
            return;
        }

        // The board speaks the player's language, as the announcements on it do.
        Terms.Add("Chinese", [new(TitleTerm, "公告"), new(ConfirmTerm, "知道了")]);
        Terms.Add("English", [new(TitleTerm, "Notices"), new(ConfirmTerm, "Got it")]);
        var board = Build(live);
        board.Get<Noticeboard>()!.closed = then;
        FrontPageControl.isShowUI = true;
        SceneTree.Add(board);
    }

    protected override void OnCreate()
    {
        Node.Require<Button>("Board/Title/Close").Clicked += Close;
        Node.Require<Button>("Board/Buttons/Confirm").Clicked += Close;
    }

    // Back, while the board is in front, closes it as its buttons do.
    protected override void OnFrame()
    {
        if (Front.TakeBack(Node))
        {
            Close();
        }
    }

    private static Node Build(List<AnnouncementOpenAPIModel> live) =>
        Theme
            .Canvas(
                "Noticeboard",
                Order,
                Theme
                    .Window(
                        "Board",
                        Termed(Theme.TitleBar("Title", "公告", Theme.CloseButton("Close")), TitleTerm),
                        Theme.Scroll("List", [.. live.Select(Card)]).FitHeight(360),
                        Theme
                            .Row("Buttons", Termed(Theme.Primary("Confirm", "知道了", Icons.Check), ConfirmTerm))
                            .Padded(new(120, 120, 4, 0))
                    )
                    .Width(640)
            )
            .With(new Noticeboard());

    // The label on the child "Text" follows a term.
    private static Node Termed(Node node, string term)
    {
        node.Child("Text").With(new TermText { Term = term });
        return node;
    }

    private static Node Card(AnnouncementOpenAPIModel one, int index) =>
        Theme.Card($"Notice{index}", Theme.Heading("Title", one.Title ?? ""), Theme.Body("Payload", one.Payload ?? ""));

    private void Close()
    {
        Node.Destroy();
        FrontPageControl.isShowUI = false;
        var then = closed;
        closed = null;
        then?.Invoke();
    }
}
