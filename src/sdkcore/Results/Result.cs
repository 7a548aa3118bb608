namespace Quillmarsh.Services.Core;

/// <summary>A result made by <see cref="Ok"/> or <see cref="Err"/>; one made with <c>new</c> is an empty failure.</summary>
public class Result<T, TE> : IResult<T, TE>
{
    private bool ok;

    public virtual TE Error { get; set; } = default!;

    public virtual T Data { get; set; } = default!;

    public static IResult<T, TE> Ok(T data) => new Result<T, TE> { ok = true, Data = data };

    public static IResult<T, TE> Err(TE error) => new Result<T, TE> { Error = error };

    public virtual bool IsOk() => ok;

    public virtual T UnwrapOr(T defaultValue) => ok ? Data : defaultValue;

    public virtual T Unwrap() => ok ? Data : throw new ResultException(Error);

    public virtual IResult<TR, TE> Map<TR>(Func<T, TR> map) =>
        ok ? Result<TR, TE>.Ok(map(Data)) : Result<TR, TE>.Err(Error);

    /// <summary>Raised by unwrapping a failure.</summary>
    public class ResultException(TE error) : Exception(error?.ToString() ?? "")
    {
        public TE Error { get; } = error;
    }
}

public static class Result
{
    /// <summary>Turns a request's failure of type <typeparamref name="TE"/> into an error result; others pass on.</summary>
    public static async Task<IResult<T, TE>> FromHttpRequest<T, TE>(Task<T> request)
        where TE : Exception
    {
        try
        {
            return Result<T, TE>.Ok(await request.ConfigureAwait(false));
        }
        catch (TE failure)
        {
            return Result<T, TE>.Err(failure);
        }
    }
}
