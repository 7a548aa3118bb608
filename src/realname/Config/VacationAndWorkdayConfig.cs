namespace Quillmarsh.RealName.Config;

/// <summary>The server's calendar: holidays as (first day, days) and make-up working days, in Unix seconds.</summary>
public class VacationAndWorkdayConfig
{
    public List<(long dateTime, ushort days)> VacationDays = [];

    public List<long> WorkingDays = [];
}
