using System.Reactive.Linq;
using Quillmarsh.Engine;
using Quillmarsh.Services.Core;

/// <summary>The gate that every purchase passes. The game binds the minors' spending rules to it at run time.</summary>
public class RealNameStateManager
{
    private static readonly Lazy<RealNameStateManager> _realNameConfigManager = new(() => new());

    private volatile Func<double, IObservable<IResult<CanPurchaseResult, CanPurchaseError>>>? _canPurchaseFunc;

    public static RealNameStateManager Instance => _realNameConfigManager.Value;

    /// <summary>Binds the rules in place of any earlier ones; null unbinds the gate.</summary>
    public void SetCanPurchaseFunc(
        Func<double, IObservable<IResult<CanPurchaseResult, CanPurchaseError>>>? canPurchaseFunc
    ) => _canPurchaseFunc = canPurchaseFunc;

    /// <summary>Asks whether a price may be spent. With no rules bound, it may.</summary>
    public IObservable<IResult<CanPurchaseResult, CanPurchaseError>> CanPurchase(double price)
    {
        if (_canPurchaseFunc is { } rules)
        {
            return rules(price);
        }

        EngineLog.Info(
            "This channel has not found any anti-addiction library implementation. If you confirm that this channel wants to completely remove the anti-addiction logic, please ignore this log."
        );
        return Observable.Return(CheckCanPurchase.Ok(new() { StatusCode = -1 }));
    }
}

/// <summary>An allowed purchase.</summary>
public class CanPurchaseResult
{
    public int StatusCode;
    public double RemainingAmount;
}

/// <summary>A refused purchase.</summary>
public class CanPurchaseError
{
    public int StatusCode;
    public string? RawMessage;

    /// <summary>The reason, in the player's language.</summary>
    public string? LocalizationMessage;
}

public class CheckCanPurchase : Result<CanPurchaseResult, CanPurchaseError>;
