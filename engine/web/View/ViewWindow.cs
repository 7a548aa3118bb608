/*
 * Builds the web view's nodes once, hidden, and from then on copies the state of the BrowserView
 * into them whenever Refresh is called. Nothing here watches the view, so a change shows at the
 * next Refresh. Control flows back through the buttons, which call the view or answer the page's
 * open dialog. Refresh places the window first, then sets the toolbar, the failure and the
 * question, and decides on the focus last, since that depends on the question just recorded.
 */
using System.Numerics;
using Quillmarsh.Engine.UI;
using static Quillmarsh.Engine.Web.ViewTexts;

namespace Quillmarsh.Engine.Web;

/// <summary>What the player sees of a view: the toolbar, the page, and what stands in for the page or over it.</summary>
internal sealed class ViewWindow
{
    private const float ToolbarHeight = 68;

    private readonly BrowserView view;
    private readonly Node canvas;
    private readonly Node frame;
    private readonly Node body;
    /// <summary>
    /// The question at the last refresh of a shown view, kept so that ShowQuestion can tell a new
    /// one from the same one.
    /// </summary>
    private ScriptQuestion? asked;
    /// <summary>
    /// The start of the fade, in unscaled time.
    /// </summary>
    private double shownAt;

    public ViewWindow(BrowserView view)
    {
        this.view = view;
        body = Theme.Group("Body", Theme.Group("Page").With(new PageSurface(view)), Busy(), Trouble(), Question());
        // AnchorMax at zero goes with Place, which writes both corners of the frame as positions.
        frame = Theme.Group("Frame", body, Toolbar()).Set<Box>(box => (box.AnchorMax, box.Clips) = (default, true));
        var modal = new Modal { Shade = Color.Clear, Enabled = view.IsFullScreen };
        // Starts hidden, so that the first Refresh finds an inactive canvas and sets shownAt.
        canvas = SceneTree.Add(
            Theme.Canvas("WebView", int.MaxValue, frame).With(new FadeGroup(), modal).Hidden(),
            view.Node
        );

        foreach (var label in canvas.GetAllBelow<Label>())
        {
            // Titles and questions are written by the page.
            label.ReadsMarkup = false;
        }

        // These paths repeat the names given in Toolbar, Trouble and Question; a node renamed
        // there must be renamed here and in the refresh methods too.
        frame.Require<Button>("Toolbar/Back").Clicked += view.StepBack;
        frame.Require<Button>("Toolbar/Close").Clicked += view.AskToClose;
        body.Require<Button>("Trouble/Notice/Buttons/Leave").Clicked += view.AskToClose;
        body.Require<Button>("Trouble/Notice/Buttons/Retry").Clicked += view.Retry;
        // The page is looked up at the click, so a click without a page does nothing.
        body.Require<Button>("Question/Panel/Buttons/Decline").Clicked += () => view.Page?.Dialogs.Answer(false);
        // Where the question suggests no reply, ShowQuestion has hidden the field and emptied it,
        // and "" is sent.
        body.Require<Button>("Question/Panel/Buttons/Accept").Clicked += () =>
            view.Page?.Dialogs.Answer(true, Reply.Text);
    }

    /// <summary>The pixels that the page had when it last showed.</summary>
    public Vector2 PageSize { get; private set; }

    private TextField Reply => body.Require<TextField>("Question/Panel/Reply");

    /// <summary>Brings the window in line with the view.</summary>
    public void Refresh()
    {
        // Must come before the canvas is switched on: an inactive canvas moves the start to now,
        // an active one keeps it.
        shownAt = canvas.Active ? shownAt : Clock.UnscaledTime;
        canvas.Active = view.IsShown;
        if (!view.IsShown)
        {
            // While hidden, PageSize and the recorded question stay as they were.
            return;
        }

        // With a fade of 0.5 seconds, 0.2 seconds after showing gives 0.4. A fade of zero shows
        // the window at once and avoids the division.
        canvas.Require<FadeGroup>().Alpha =
            view.FadeSeconds > 0 ? (float)(Clock.UnscaledTime - shownAt) / view.FadeSeconds : 1;
        Place(canvas.Require<Canvas>().Scale, view.ShowsToolbar ? ToolbarHeight : 0);
        frame.Child("Toolbar").Active = view.ShowsToolbar;
        frame.Child("Toolbar/Back").Active = view.Page?.Navigator.CanGoBack ?? false;
        frame.Require<Label>("Toolbar/Title").Text = view.Failure is null ? view.Page?.Navigator.Title ?? "" : "";
        body.Child("Busy").Active = view is { ShowsSpinner: true, IsLoading: true, Failure: null };
        ShowFailure(view.Failure);
        ShowQuestion(view.Page?.Dialogs.Question);
        // Gives the page the focus only when nothing else in the window has it, so a selected
        // toolbar button keeps it.
        if (view is { IsFullScreen: true, Failure: null } && asked is null && Focus.Selected?.IsWithin(canvas) != true)
        {
            Focus.Selected = body.Child("Page");
        }
    }

    public void Destroy() => canvas.Destroy();

    /// <summary>
    /// The title's inset of 68 clears the buttons: 8 of margin, 52 of button and 8 of space.
    /// </summary>
    private static Node Toolbar() =>
        Theme
            .Picture("Toolbar", Sprites.Solid)
            .Tinted(Palette.Timber)
            .Holding(
                Theme.IconButton("Back", Icons.Back, 52).Pin(Alignment.Left, 8),
                Theme
                    .Heading("Title")
                    .Set<Label>(label => (label.FontSize, label.Wraps) = (24, false))
                    .Fill(new(68, 0)),
                Theme.IconButton("Close", Icons.Close, 52).Pin(Alignment.Right, -8),
                Theme.Rule().Across(Alignment.Bottom)
            )
            .Height(ToolbarHeight)
            .Across(Alignment.Top);

    private static Node Busy() =>
        Theme.Picture("Busy", Sprites.Popup).Holding(Theme.Spinner("Spinner")).Sized(108, 108);

    private static Node Trouble() =>
        Theme
            .Picture("Trouble", Sprites.Solid)
            .Tinted(Palette.Night)
            .Holding(
                Theme
                    .Panel(
                        "Notice",
                        Theme.Icon("Sign", Icons.Warning, 64),
                        Theme.Heading("Heading", CannotOpen),
                        Theme.Body("Reason", alignment: Alignment.Center),
                        Theme.Caption("Detail", alignment: Alignment.Center),
                        Theme.Row("Buttons", Theme.Secondary("Leave", Leave), Theme.Primary("Retry", Retry))
                    )
                    .Width(460)
            );

    private static Node Question() =>
        Theme.Modal(
            "Question",
            Theme
                .Panel(
                    "Panel",
                    Theme.Body("Text", alignment: Alignment.Center).FitHeight(360),
                    Theme.Field("Reply"),
                    Theme.Row("Buttons", Theme.Secondary("Decline", Decline), Theme.Primary("Accept", Accept))
                )
                .Width(460)
        );

    /// <summary>
    /// Takes the area in pixels and sets the boxes in canvas units. At a scale of 1.3 the toolbar's
    /// 68 units make 88.4, rounded to 88 pixels, and an area of 1280 by 720 leaves a page of 1280
    /// by 632.
    /// </summary>
    private void Place(float scale, float toolbarHeight)
    {
        // A whole number of pixels, so that the page's pixels fall on the screen's.
        var toolbar = MathF.Round(toolbarHeight * scale);
        (frame.Box.LowerLeft, frame.Box.UpperRight) = (view.Area.Min / scale, view.Area.Max / scale);
        // Converts the rounded height back, so that the body's edge agrees with PageSize.
        body.Fill(new(0, 0, toolbar / scale, 0));
        PageSize = view.Area.Size - new Vector2(0, toolbar);
    }

    /// <summary>
    /// Called with null as well, which brings the page back once a failure is gone.
    /// </summary>
    private void ShowFailure(PageFailure? failure)
    {
        // The browser's own error page stays out of reach, and with it the way round a refused certificate.
        body.Child("Page").Active = failure is null;
        body.Child("Trouble").Active = failure is not null;
        if (failure is not null)
        {
            body.Require<Label>("Trouble/Notice/Reason").Text = ReasonFor(failure.Fault);
            body.Require<Label>("Trouble/Notice/Detail").Text = failure.Message;
        }
    }

    private void ShowQuestion(ScriptQuestion? question)
    {
        body.Child("Question").Active = question is not null;
        // Fills the panel once per question object; filling it at each refresh would wipe what the
        // player is typing.
        if (question is not null && !ReferenceEquals(question, asked))
        {
            body.Require<Label>("Question/Panel/Text").Text = question.Text;
            body.Child("Question/Panel/Buttons/Decline").Active = question.MayDecline;
            (Reply.Node.Active, Reply.Text) = (question.SuggestedReply is not null, question.SuggestedReply ?? "");
        }
        // Recorded after the comparison, and null too, so the next question is filled in afresh.
        asked = question;
    }
}
