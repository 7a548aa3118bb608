namespace Quillmarsh.Services.Core;

/// <summary>The outcome of a kit-level operation: a value, or an error in place of an exception.</summary>
public interface IResult<T, TE>
{
    /// <summary>The error of a failure; unset for a success.</summary>
    TE Error { get; set; }

    /// <summary>The value of a success; unset for a failure.</summary>
    T Data { get; set; }

    bool IsOk();

    T UnwrapOr(T defaultValue);

    /// <summary>The value; a failure raises <see cref="Result{T, TE}.ResultException"/>.</summary>
    T Unwrap();

    /// <summary>A new result with the value converted, or with the same error.</summary>
    IResult<TR, TE> Map<TR>(Func<T, TR> map);
}
