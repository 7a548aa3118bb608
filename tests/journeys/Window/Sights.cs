using System.Numerics;
using Quillmarsh.Engine;
using Quillmarsh.Engine.UI;

namespace Quillmarsh.Journeys.Tests;

/// <summary>What a player learns on a headless visit: each thing that was clicked, as it looked.</summary>
internal static class Sights
{
    /// <summary>Learns the way into the game, and then each of the game's own buttons named, pressed in turn.</summary>
    public static async Task<List<Sight>> Learn(params string[] buttons)
    {
        var visit = new Visit();
        List<Sight> sights = [];
        string? pressing = null;
        visit.Player.Clicking += point => sights.Add(SightAt(visit, pressing, point));
        visit.Open();
        await visit.WalkIn();
        foreach (var button in buttons)
        {
            pressing = button;
            await visit.Player.Click(button);
        }
        return sights;
    }

    // A tap lands anywhere; what the player goes by is the text that asks for it.
    private static Sight SightAt(Visit visit, string? pressing, Vector2 point)
    {
        using var screen = visit.Player.Look();
        var text = pressing is null && visit.Doing == "tap" ? visit.StartText : null;
        return Sight.Cut(pressing ?? visit.Doing!, screen, text?.Box.ScreenBounds.Center ?? point, point);
    }
}
