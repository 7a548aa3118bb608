using System.Reactive.Disposables;
using Quillmarsh.Engine;

namespace Quillmarsh.Webview;

public sealed partial class WebViewClient
{
    private const double WatchInterval = 0.5;

    private IDisposable? _screenDisposable;
    private Orientation currentOrientation;
    private bool _hasChangedOrientation;

    /// <summary>Raised when the screen turns while a page is open.</summary>
    public event Action<WebViewClient, Orientation>? OnOrientationChangedEvent;

    public static GameOrientation GAME_ORIENTATION { get; private set; }

    /// <summary>The screen's longer side.</summary>
    public static int GAMEWIDTH { get; private set; }

    /// <summary>The screen's shorter side.</summary>
    public static int GAMEHEIGHT { get; private set; }

    /// <summary>Records what the screen returns to when a page closes.</summary>
    public static void SetGameOrientationAndSize(GameOrientation gameOrientation, int width, int height)
    {
        Log($"Set SetGameOrientationAndSize {gameOrientation} width:{width} height:{height}");
        (GAME_ORIENTATION, GAMEWIDTH, GAMEHEIGHT) = (gameOrientation, width, height);
    }

    public static bool IsLandscape(Orientation screenOrientation) =>
        screenOrientation switch
        {
            Orientation.LandscapeLeft or Orientation.LandscapeRight => true,
            Orientation.AutoRotation => Display.Width > Display.Height,
            _ => false,
        };

    public bool IsTheSameOrientatio(Orientation screenOrientation, GameOrientation gameOrientation) =>
        IsLandscape(screenOrientation) == IsLandscapeGame(gameOrientation);

    private static bool IsLandscapeGame(GameOrientation game) =>
        game is GameOrientation.LandscapeLeft or GameOrientation.LandscapeAuto;

    private static void TurnScreen(WebView view, WebviewOrientation target)
    {
        var forced = target != WebviewOrientation.None;
        var landscape = forced ? target == WebviewOrientation.LandscapeLeft : IsLandscape(Display.Orientation);
        view.Frame = landscape ? new(0, 0, GAMEWIDTH, GAMEHEIGHT) : new(0, 0, GAMEHEIGHT, GAMEWIDTH);
        if (forced)
        {
            Display.Orientation = landscape ? Orientation.LandscapeLeft : Orientation.Portrait;
            Log(
                $"NeedChangeOrientation: {IsLandscapeGame(GAME_ORIENTATION) != landscape} from {GAME_ORIENTATION} to  {target}"
            );
        }
    }

    private static void RestoreScreen()
    {
        Display.Orientation = IsLandscapeGame(GAME_ORIENTATION) ? Orientation.LandscapeLeft : Orientation.Portrait;
        if (GAME_ORIENTATION is GameOrientation.PortraitAuto or GameOrientation.LandscapeAuto)
        {
            Display.Orientation = Orientation.AutoRotation;
        }
    }

    private void WatchOrientation(string turnedLine)
    {
        currentOrientation = Display.Orientation;
        var nextCheck = 0.0;
        Runtime.FixedStepped += Throttled;
        _screenDisposable = Disposable.Create(() => Runtime.FixedStepped -= Throttled);

        void Throttled()
        {
            if (Clock.UnscaledTime >= nextCheck)
            {
                nextCheck = Clock.UnscaledTime + WatchInterval;
                CheckOrientation(turnedLine);
            }
        }
    }

    private void CheckOrientation(string turnedLine)
    {
        var orientation = Display.Orientation;
        if (orientation != currentOrientation)
        {
            Log($" currentOrientation:{currentOrientation} newOrientation:{orientation}");
            // Set before the event, so that a listener that closes the page leaves it cleared.
            (currentOrientation, _hasChangedOrientation) = (orientation, true);
            OnOrientationChangedEvent?.Invoke(this, orientation);
        }

        if (_hasChangedOrientation)
        {
            Log(turnedLine);
            UpdateFrame();
        }
    }
}
