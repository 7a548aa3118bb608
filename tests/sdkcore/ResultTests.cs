using Quillmarsh.Services.Core;
using Outcome = Quillmarsh.Services.Core.Result<
    string?,
    Quillmarsh.Services.Core.Failure<Quillmarsh.Services.Core.GetUtcDateTimeErrorKind>
>;

namespace Quillmarsh.SdkCore.Tests;

public class ResultTests
{
    [Fact]
    public void ASuccessGivesItsValueEvenWhenThatIsNull()
    {
        Assert.Null(Outcome.Ok(null).UnwrapOr("fallback"));
        Assert.Equal(3, Outcome.Ok("inn").Map(text => text!.Length).Unwrap());
    }

    [Fact]
    public void AFailureKeepsItsErrorThroughMapAndUnwrap()
    {
        var error = new Failure<GetUtcDateTimeErrorKind> { Error = GetUtcDateTimeErrorKind.InternalError };
        var failed = Outcome.Err(error).Map<string?>(_ => throw new InvalidOperationException());

        var raised = Assert.Throws<Outcome.ResultException>(failed.Unwrap);

        Assert.Equal("fallback", failed.UnwrapOr("fallback"));
        Assert.Same(error, raised.Error);
        Assert.Equal("Failure<GetUtcDateTimeErrorKind>: InternalError\r\n", raised.Message);
        Assert.Equal(
            "Failure<String>: unknown error\r\nwhy\r\n",
            new Failure<string> { Exception = new("why") }.ToString()
        );
    }

    [Fact]
    public async Task OnlyTheExpectedExceptionBecomesAnErrorResult()
    {
        var request = Task.FromException<int>(new FileNotFoundException());

        Assert.IsType<FileNotFoundException>((await Result.FromHttpRequest<int, IOException>(request)).Error);
        await Assert.ThrowsAsync<FileNotFoundException>(() => Result.FromHttpRequest<int, FormatException>(request));
    }

    [Theory]
    [InlineData("2024-05-06 08:00", "2024-05-07 07:59", false, false, true)]
    [InlineData("2024-05-06 08:00", "2024-05-07 08:00", true, false, true)]
    [InlineData("2024-05-06 09:00", "2024-05-06 08:00", false, true, true)]
    [InlineData("2024-05-12 23:00", "2024-05-06 00:00", false, false, true)]
    [InlineData("2024-05-12 23:00", "2024-05-13 00:00", false, false, false)]
    public void DatesCompareByDayAndByWeekFromMonday(DateTime t1, DateTime t2, bool dayOn, bool later, bool week) =>
        Assert.Equal(
            (dayOn, later, week),
            (
                QuillmarshServiceCore.HasPassedOneDay(t1, t2),
                QuillmarshServiceCore.IsAfterAndSameDay(t1, t2),
                QuillmarshServiceCore.IsInSameWeek(t1, t2)
            )
        );
}
