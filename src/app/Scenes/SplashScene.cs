/*
 * Lays out the opening canvas, with a lantern and the inn's name in the centre and a notice along
 * the bottom edge, and attaches two components to it; the layout itself holds no timing or scene
 * change.
 */
using Quillmarsh.Engine;
using Quillmarsh.Engine.UI;
using Quillmarsh.Startup;

namespace Quillmarsh.App;

/// <summary>The first scene: the inn's name at dusk, while the front page loads behind it.</summary>
internal static class SplashScene
{
    /// <summary>
    /// The collection expression builds the whole canvas during the call, not when the result is
    /// enumerated, and another call makes new components.
    /// </summary>
    public static IEnumerable<Node> Build() =>
        [
            Theme
                .Canvas(
                    "Splash",
                    0,
                    Theme.Backdrop("Backdrop"),
                    Theme
                        .Column(
                            "Title",
                            Theme.Icon("Lantern", Icons.Lantern, 72).Tinted(Palette.Amber).Align(Alignment.Center),
                            Theme.Banner("Name", "羽泽客栈"),
                            Theme.Caption("Latin", "QUILLMARSH INN", Alignment.Center).Tinted(Palette.Muted)
                        )
                        .Sized(640, 260)
                        .Pin(Alignment.Center),
                    Theme
                        .Caption("Notice", "抵制不良游戏，拒绝盗版游戏。注意自我保护，谨防受骗上当。", Alignment.Center)
                        .Tinted(Palette.Muted)
                        .Across(Alignment.Bottom, 28)
                )
                .With(new QuillmarshLoadingPageControl(), new CrashwatchTest()),
        ];
}
