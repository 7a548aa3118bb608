using System.Numerics;
using Quillmarsh.Engine;
using Quillmarsh.Engine.UI;

namespace Quillmarsh.Journeys.Tests;

/// <summary>What a player learns on a headless visit: each thing that was clicked, as it looked.</summary>
internal static class Sights
{
    public static async Task<List<Sight>> Learn()
    {
        var visit = new Visit();
        List<Sight> sights = [];
        visit.Player.Clicking += point => sights.Add(SightAt(visit, point));
        visit.Open();
        await visit.WalkIn();
        return sights;
    }

    // A tap lands anywhere; what the player goes by is the text that asks for it.
    private static Sight SightAt(Visit visit, Vector2 point)
    {
        using var screen = visit.Player.Look();
        var text = visit.Doing == "tap" ? visit.StartText : null;
        return Sight.Cut(visit.Doing!, screen, text?.Box.ScreenBounds.Center ?? point, point);
    }
}
