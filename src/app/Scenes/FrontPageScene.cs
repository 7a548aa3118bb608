using Quillmarsh.Engine;
using Quillmarsh.Engine.UI;
using Quillmarsh.Startup;

namespace Quillmarsh.App;

/// <summary>Where the start tasks run behind a tip line and a bar, and where the player taps to start.</summary>
internal static class FrontPageScene
{
    private const string StartTerm = "frontpage/tap_to_start";

    public static IEnumerable<Node> Build()
    {
        // The line that asks for the tap follows the language that the game chose.
        Terms.Add("Chinese", [new(StartTerm, "点击屏幕开始游戏")]);
        Terms.Add("English", [new(StartTerm, "Tap the screen to start")]);
        var page = Theme.Canvas(
            "FrontPage",
            0,
            Theme.Backdrop("Backdrop"),
            Theme
                .Column(
                    "Title",
                    Theme.Icon("Lantern", Icons.Lantern, 60).Tinted(Palette.Amber).Align(Alignment.Center),
                    Theme.Banner("Name", "羽泽客栈"),
                    Theme.Caption("Latin", "QUILLMARSH INN", Alignment.Center).Tinted(Palette.Muted)
                )
                .Sized(640, 220)
                // Held from the middle, as the windows are, and low enough that the shortest way in, the e-mail
                // registration, still covers it whole on any screen.
                .Pin(Alignment.Center, 0, 80),
            Theme
                .Heading("StartText", "点击屏幕开始游戏")
                .With(new TermText { Term = StartTerm })
                .Tinted(Palette.Amber)
                .Pin(Alignment.Bottom, 0, 120)
                .Width(640),
            Theme
                .Column(
                    "Tips",
                    Theme.Caption("Text", "", Alignment.Center).Tinted(Palette.Cream),
                    Theme.ProgressBar("Bar").Width(520).Align(Alignment.Center)
                )
                .Width(900)
                .Pin(Alignment.Bottom, 0, 76),
            Theme.Group("ConsentSparks").With(new Sparks()).Sized(900, 40).Pin(Alignment.Bottom, 0, 22),
            Theme.Picture("Mask", Sprites.Solid).Tinted(Palette.Night with { A = 0.55f }).Floating().Hidden()
        );
        var bar = page.Require<Image>("Tips/Bar/Fill");
        bar.Fill = 0;

        var consent = StealthConsent.Instance;
        // The game's module shows the consent toggle itself, together with the ways to sign in that it gates.
        var launcher = new MyLoadDll { hotAmountImg = bar };
        var runner = new AotGameStartTaskSystem();
        page.With(
            new SdkBase(),
            new AgentLinker(),
            runner,
            launcher,
            new HotUpdateStartUp
            {
                gameStartTaskSystem = runner,
                myLoadDll = launcher,
                dynamicText = page.Require<Label>("Tips/Text"),
                PlayMode = StartupSettings.Current.PlayMode,
            },
            new FrontPageControl
            {
                startText = page.Find("StartText")!,
                stealthConsentToggleTf = consent?.Node.Find("Row"),
                stealthConsentTipsPar = page.Require<Sparks>("ConsentSparks"),
                maskImg = page.Require<Image>("Mask"),
            }
        );
        if (StartupSettings.Current.ShowConsole)
        {
            page.Add(new ConsoleToScreen());
        }

        return [page, Music()];
    }

    private static Node Music()
    {
        var player = new SoundPlayer
        {
            Sound = InnTune.Evening,
            Loop = true,
            Volume = 0.35f,
        };
        return new Node("Music").With(
            player,
            new StartPageMusicControl { musicPlayer = player },
            new AudioPlayerMainMenu { audioSource = player, delay = 0.4f }
        );
    }
}
