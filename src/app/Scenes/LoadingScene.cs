/*
 * Lays out the loading screen as one canvas, then attaches the component that is handed its
 * progress bar and percentage label.
 */
using Quillmarsh.Engine;
using Quillmarsh.Engine.UI;
using Quillmarsh.Startup;

namespace Quillmarsh.App;

/// <summary>A progress bar in front of the game or the tutorial while it is built.</summary>
internal static class LoadingScene
{
    public static IEnumerable<Node> Build()
    {
        var canvas = Theme.Canvas(
            "Loading",
            0,
            Theme.Backdrop("Backdrop"),
            Theme
                .Column(
                    "Progress",
                    Theme.Heading("Title", "正在前往客栈…"),
                    Theme.ProgressBar("Bar"),
                    Theme.Caption("Percent", "", Alignment.Center).Tinted(Palette.Amber)
                )
                .Width(560)
                .Pin(Alignment.Bottom, 0, 90)
        );
        // The lookups go by node name, so "Progress/Bar" and "Progress/Percent" must match the
        // names given in the column above; rename both sides together.
        return
        [
            canvas.With(
                new lodingManager
                {
                    processBar = canvas.Require<Slider>("Progress/Bar"),
                    loadingText = canvas.Require<Label>("Progress/Percent"),
                }
            ),
        ];
    }
}
