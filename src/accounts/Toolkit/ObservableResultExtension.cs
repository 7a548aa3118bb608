using System.Reactive.Linq;
using System.Reactive.Threading.Tasks;

namespace Quillmarsh.Services.Accounts.Utils;

/// <summary>Chains steps that each yield results. An error of a stream or a selector stays an error.</summary>
public static class ObservableResultExtension
{
    /// <summary>Goes on with another step after each success.</summary>
    public static IObservable<IResult<TR, TE>> AndThen<T, TE, TR>(
        this IObservable<IResult<T, TE>> source,
        Func<T, IObservable<IResult<TR, TE>>> selector
    ) =>
        source.SelectMany(result =>
            Present(result, nameof(AndThen)).IsOk()
                ? selector(result.Unwrap())
                : Observable.Return(Result<TR, TE>.Err(result.Error))
        );

    /// <summary>Goes on with another step after each failure.</summary>
    public static IObservable<IResult<T, TR>> OrElse<T, TE, TR>(
        this IObservable<IResult<T, TE>> source,
        Func<TE, IObservable<IResult<T, TR>>> selector
    ) =>
        source.SelectMany(result =>
            result.IsOk() ? Observable.Return(Result<T, TR>.Ok(result.Data)) : selector(result.Error)
        );

    public static IObservable<IResult<TR, TE>> Map<T, TE, TR>(
        this IObservable<IResult<T, TE>> source,
        Func<T, TR> selector
    ) => source.Select(result => result.Map(selector));

    public static IObservable<IResult<T, TR>> MapErr<T, TE, TR>(
        this IObservable<IResult<T, TE>> source,
        Func<TE, TR> selector
    ) =>
        source.Select(result =>
        {
            Present(result, nameof(MapErr));
            EngineLog.Info($"MapErr: result is null? {false}");
            return result.IsOk() ? Result<T, TR>.Ok(result.Data) : Result<T, TR>.Err(selector(result.Error));
        });

    /// <summary>A running task's outcome, delivered on the main thread.</summary>
    internal static IObservable<T> OnMainThread<T>(this Task<T> task) => task.ToObservable(MainThread.Scheduler);

    private static IResult<T, TE> Present<T, TE>(IResult<T, TE>? result, string step)
    {
        if (result is null)
        {
            EngineLog.Error($"{step}: source is null + {typeof(T).FullName}");
            throw new ArgumentException($"{step}: source is null");
        }

        return result;
    }
}
