/*
 * Shows that the kit and the real-name layer each have an AdaptManager, and that the layer's
 * adapters apply their landscape settings only once the layer's own manager is set up.
 */
using Quillmarsh.Engine;
using Quillmarsh.RealName.ScreenAdapt;

namespace Quillmarsh.RealName.Tests;

public class ScreenAdaptTwinTests
{
    [Scenario]
    public void The_layer_s_adapters_answer_to_its_own_watcher_only()
    {
        Game.Start();
        List<string?> applied = [];
        void Adapt(string name) =>
            Node.Create(name)
                .Add(
                    new CallbackAdapt
                    {
                        LandscapeConfig = new() { param = name, changeCallback = applied.Add },
                    }
                );

        // The kit's manager is named in full and set up first, so the first adapter is created
        // while only that one runs.
        Quillmarsh.ScreenAdapt.AdaptManager.SetUp();
        Adapt("with the kit's");
        AdaptManager.SetUp();
        Adapt("with its own");

        Assert.Equal(["with its own"], applied);
    }
}
