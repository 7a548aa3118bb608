using System.Diagnostics;
using System.Numerics;
using System.Text.Json;
using Quillmarsh.Engine;
using Quillmarsh.Engine.UI;
using Quillmarsh.Engine.Web;
using Xunit.Sdk;

namespace Quillmarsh.Testing;

public sealed partial class Game
{
    /// <summary>Gives the game the real browser; call it before anything makes a web view.</summary>
    public Browsing UseBrowser()
    {
        var browser = new SystemBrowser();
        Host.Browser = browser;
        return new(this, browser);
    }
}

/// <summary>Works the page that is showing, through the game's real input, and waits for it as a person would.</summary>
/// <remarks>A target is a CSS selector, or the caption of a link, button, label or option.</remarks>
public sealed class Browsing(Game game, SystemBrowser browser)
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    public SystemBrowser Browser => browser;

    public Task Sees(string words) => Until($"document.body.innerText.includes({Quote(words)})");

    public async Task Click(string target)
    {
        // Two frames go by first, because the browser aims a click at what it last drew.
        var found = await Until(
            $$"""
            (async () => {
              const element = {{Element(target)}};
              if (document.readyState !== 'complete' || element.disabled) return false;
              element.scrollIntoView({ block: 'nearest', behavior: 'instant' });
              await new Promise(drawn => requestAnimationFrame(() => requestAnimationFrame(drawn)));
              const box = element.getClientRects()[0];
              return [box.x + box.width / 2, box.y + box.height / 2];
            })()
            """
        );
        var point = JsonSerializer.Deserialize<float[]>(found)!;
        var page = (await game.Player.Find("Body/Page")).Box.ScreenBounds;
        await game.Player.ClickAt(new Vector2(page.X + point[0], page.YMax - point[1]));
    }

    /// <summary>Clicks a field and types a text in place of what it held.</summary>
    public async Task Type(string target, string text)
    {
        await Click(target);
        await game.Player.Press(Key.A, KeyModifiers.Shortcut);
        await game.Player.Type(text);
        await Until($"{Element(target)}.value === {Quote(text)}");
    }

    /// <summary>Runs a script until it neither fails nor gives false or nothing, and returns what it gave.</summary>
    public async Task<string> Until(string script)
    {
        for (var watch = Stopwatch.StartNew(); ; await game.Frames())
        {
            var result = await Evaluate(script);
            if (result is { Code: "0", Data: not ("" or "false" or "null") })
            {
                return result.Data;
            }

            if (watch.Elapsed > Patience)
            {
                throw new XunitException($"Never happened in the page: {script}\nIt gave: {result.Data}");
            }
            await Task.Delay(20);
        }
    }

    public async Task<ScriptResult> Evaluate(string script)
    {
        await game.Until(() => Showing() is not null, "a web view shows");
        ScriptResult? result = null;
        Showing()!.Evaluate(script, answer => result = answer);
        await game.Until(() => result is not null, $"the page answers {script}");
        return result!.Value;
    }

    private static WebView? Showing() => SceneTree.FindAll<WebView>().FirstOrDefault(view => view.IsShown);

    private static string Quote(string text) => JsonSerializer.Serialize(text);

    private static string Element(string target) =>
        $$"""
            ([...document.querySelectorAll('a, button, label, option')].find(e => e.textContent.trim() === {{Quote(
                target
            )}})
              ?? document.querySelector({{Quote(target)}}))
            """;
}
