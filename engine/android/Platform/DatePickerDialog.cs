/*
 * Lets the player pick a date with the buttons of a ChannelWindow. A step button changes the held
 * date and leaves the window open, which then asks for its text again. Confirm alone tells the
 * listener; Cancel just closes the window.
 */
namespace Quillmarsh.Engine.Android;

/// <summary>The system's date picker. Months count from 0, in both directions.</summary>
[JavaClass("android.app.DatePickerDialog")]
internal sealed class DatePickerDialog
{
    private readonly IJavaProxy listener;
    private DateOnly date;

    /// <summary>
    /// Month 11 becomes December; a day that the month lacks, such as 31 with month 1, throws.
    /// </summary>
    public DatePickerDialog(IJavaObject activity, int theme, IJavaProxy listener, int year, int month, int day) =>
        (this.listener, date) = (listener, new(year, month + 1, day));

    public void show() =>
        ChannelWindow.Show(
            "ChannelDatePicker",
            "选择日期",
            () => $"{date.Year} 年 {date.Month} 月 {date.Day} 日",
            Step("YearDown", "年 −", from => from.AddYears(-1)),
            Step("YearUp", "年 +", from => from.AddYears(1)),
            Step("MonthDown", "月 −", from => from.AddMonths(-1)),
            Step("MonthUp", "月 +", from => from.AddMonths(1)),
            Step("DayDown", "日 −", from => from.AddDays(-1)),
            Step("DayUp", "日 +", from => from.AddDays(1)),
            new("Cancel", "取消 Cancel", IsBack: true),
            new("Confirm", "确定 OK", Confirm)
        );

    /// <summary>
    /// AddMonths clamps the day: 31 January steps up to 28 or 29 February, and back down to that
    /// day of January.
    /// </summary>
    private Choice Step(string name, string caption, Func<DateOnly, DateOnly> change) =>
        new(name, caption, () => date = change(date), Closes: false);

    /// <summary>
    /// December goes back as 11; the view that the callback takes first is null.
    /// </summary>
    private void Confirm() =>
        UiThread.Post(() => listener.Invoke("onDateSet", [null, date.Year, date.Month - 1, date.Day]));
}
