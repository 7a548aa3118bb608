namespace ZeroDuz.Util;

/// <summary>Carries the date picker's answer back, at most once.</summary>
public sealed class DateCallback : IJavaProxy, IDisposable
{
    public DateCallback(Action<DateTime>? handler) => _onDateSet = handler;

    public event Action<DateTime>? _onDateSet;

    string IJavaProxy.InterfaceName => "android.app.DatePickerDialog$OnDateSetListener";

    /// <summary>Called by Android, which counts months from 0.</summary>
    public void onDateSet(IJavaObject? view, int year, int monthOfYear, int dayOfMonth) =>
        Interlocked.Exchange(ref _onDateSet, null)?.Invoke(new DateTime(year, monthOfYear + 1, dayOfMonth));

    public void Dispose() => _onDateSet = null;

    object? IJavaProxy.Invoke(string method, object?[] arguments)
    {
        if (method == nameof(onDateSet) && arguments is [var view, int year, int month, int day])
        {
            onDateSet(view as IJavaObject, year, month, day);
        }
        return null;
    }
}
