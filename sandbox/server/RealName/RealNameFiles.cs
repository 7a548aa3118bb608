/*
 * Works in two steps around the packing of the real-name rules. AddCalendar writes the same sample
 * dates into every rule of the packaged JSON. Publish then reads that JSON back, including edits
 * made in between, and puts matching files on the content server. The order matters: Publish takes
 * its calendar from the JSON, so without AddCalendar it would publish whatever dates the package
 * already held.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Quillmarsh.Pack;

namespace Quillmarsh.Sandbox.Server;

/// <summary>Gives the packaged real-name rules a calendar, and publishes the mirrored folders that agree with them.</summary>
internal sealed class RealNameFiles(ContentServer content, BuildKeys keys, TimeProvider time)
{
    public const string Game = "quillmarsh";

    /// <summary>Adds sample holidays and make-up working days for this year and the next.</summary>
    public void AddCalendar(JsonNode packaged)
    {
        int[] years = [time.Today.Year, time.Today.Year + 1];
        var holidays = years.SelectMany(year =>
            new[] { Holiday(year, 1, 1), Holiday(year, 5, 5), Holiday(year, 10, 7) }
        );
        var workingDays = years.Select(year => FirstSaturdayFrom(new DateTime(year, 10, 8)));
        foreach (var rules in Rules(packaged))
        {
            // Serialised anew for each rule, because a JsonNode can have just one parent and a
            // shared node would throw on the second assignment.
            rules["VocationDays"] = JsonSerializer.SerializeToNode(holidays);
            rules["WorkingDays"] = JsonSerializer.SerializeToNode(workingDays);
        }
    }

    public void Publish(JsonNode packaged)
    {
        var rules = Rules(packaged);
        // A channel's value is a position in the array from Rules; one outside it throws.
        var byChannel = packaged["Channel2StageRealNameConfigIndex"]!
            .AsObject()
            .ToDictionary(channel => channel.Key, channel => rules[(int)channel.Value!]);
        var encrypted = new ConfigCipher(keys.RealName).Encrypt(
            JsonSerializer.Serialize(new { Channel2RealNameConfig = byChannel })
        );
        // The calendar comes from the first rule alone. The packaged key is VocationDays, the
        // published one VacationDays.
        var calendar = JsonSerializer.Serialize(
            new
            {
                VacationDays = Items(rules[0]["VocationDays"])
                    .Select(holiday => new { Item1 = Seconds(holiday["Item1"]!), Item2 = holiday["Item2"] }),
                WorkingDays = Items(rules[0]["WorkingDays"]).Select(Seconds),
            }
        );
        foreach (var root in (string[])["game", "game-test"])
        {
            content.PublishMirror($"{root}/{Game}/RealName", ("RealNameConfig.data", encrypted));
            content.PublishMirror($"{root}/RealNameVacation", ("VacationAndWorkdayConfig.data", calendar));
        }
    }

    private static JsonNode[] Rules(JsonNode packaged) =>
        [.. Items(packaged["StageRealNameConfigs"]).Select(entry => entry["RealNameConfig"]!)];

    /// <summary>
    /// A missing or null array counts as empty, and null entries are dropped.
    /// </summary>
    private static IEnumerable<JsonNode> Items(JsonNode? array) => array?.AsArray().OfType<JsonNode>() ?? [];

    private static object Holiday(int year, int month, int days) =>
        new { Item1 = new DateTime(year, month, 1), Item2 = days };

    /// <summary>
    /// Saturday is 6, the highest DayOfWeek, so the step is 0 to 6 days forward: a Wednesday the
    /// 8th gives 6 - 3 = 3, hence the 11th.
    /// </summary>
    private static DateTime FirstSaturdayFrom(DateTime day) => day.AddDays(DayOfWeek.Saturday - day.DayOfWeek);

    private long Seconds(JsonNode date) => time.LocalSeconds(DateOnly.FromDateTime(date.Deserialize<DateTime>()));
}
