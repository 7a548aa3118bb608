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
                        Theme.TitleBar("Title", "公告 · Notices", Theme.CloseButton("Close")),
                        Theme.Scroll("List", [.. live.Select(Card)]).FitHeight(360),
                        Theme
                            .Row("Buttons", Theme.Primary("Confirm", "知道了", Icons.Check))
                            .Padded(new(120, 120, 4, 0))
                    )
                    .Width(640)
            )
            .With(new Noticeboard());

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
