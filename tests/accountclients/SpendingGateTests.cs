/*
 * Checks that the purchase gate answers with the rule bound to it, and that with its rule set to
 * null it allows the purchase and logs one notice.
 */
using System.Reactive.Linq;

namespace Quillmarsh.AccountClients.Tests;

public class SpendingGateTests
{
    [Scenario]
    public async Task BoundRulesDecideAndAnUnboundGateAllowsWithANotice()
    {
        var game = Game.Start();
        var gate = RealNameStateManager.Instance;

        // The rule echoes the price as its status code, so reading back -3 shows that the price
        // reached it and its error came back.
        gate.SetCanPurchaseFunc(price => Observable.Return(CheckCanPurchase.Err(new() { StatusCode = (int)price })));
        Assert.Equal(-3, (await gate.CanPurchase(-3)).Error.StatusCode);
        Assert.Empty(game.Log);

        gate.SetCanPurchaseFunc(null);
        Assert.Equal(-1, (await gate.CanPurchase(648)).Unwrap().StatusCode);
        Assert.StartsWith("This channel has not found any anti-addiction library", Assert.Single(game.Lines));
    }
}
