using Quillmarsh.Sandbox.Server;

namespace Quillmarsh.Engine.Web.Tests;

public sealed class HostMapTests
{
    // The browser's resolver gets each key as the map means it, whatever the case and the final dot it was written in.
    [Scenario]
    public async Task A_page_opens_on_a_host_that_the_map_names_in_capitals_with_a_final_dot()
    {
        var visit = new Visit(editSettings: settings =>
        {
            var map = settings["network"]!["hostMap"]!.AsObject();
            var target = map[$"{Hosts.Site}:443"]!.GetValue<string>();
            map.Remove($"{Hosts.Site}:443");
            map[$"{Hosts.Site.ToUpperInvariant()}.:443"] = target;
        });
        visit.Serve("/inn", "<title>客栈</title>");

        await visit.Open("/inn");

        await visit.Player.Sees("客栈");
        Assert.Equal(["200 /inn"], visit.Loads);
        Assert.Single(visit.Game.Server.Traffic.RequestsTo("/inn"));
    }
}
