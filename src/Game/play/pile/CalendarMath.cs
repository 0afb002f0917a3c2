namespace Game.Play.Pile;

/// <summary>Calendar sums for the month view.</summary>
public static class CalendarMath
{
    /// <summary>Day of week (0 Sunday) of a date.</summary>
    public static int DayOfWeek(int year, int month, int day) => (int)new DateTime(year, month, day).DayOfWeek;

    /// <summary>Whether a year has a 29th of February.</summary>
    public static bool IsLeapYear(int year) => DateTime.IsLeapYear(year);

    /// <summary>Days in a month.</summary>
    public static int DaysInMonth(int year, int month) => DateTime.DaysInMonth(year, month);

    /// <summary>A month: its year, month, day count and the weekday (0 Sunday) of its 1st.</summary>
    public static (int year, int month, int days, int firstWeekday) MonthInfo(int year, int month) =>
        (year, month, DaysInMonth(year, month), DayOfWeek(year, month, 1));

    /// <summary>The month before (−1), the same (0) or after (+1); null for any other step.</summary>
    public static (int year, int month, int days, int firstWeekday)? ShiftMonth(int year, int month, int step)
    {
        if (step is < -1 or > 1) return null;
        var d = new DateTime(year, month, 1).AddMonths(step);
        return MonthInfo(d.Year, d.Month);
    }

    /// <summary>Cells of a month view: blanks before the 1st, then its days.</summary>
    public static int CellCount(int year, int month) => DayOfWeek(year, month, 1) + DaysInMonth(year, month);

    /// <summary>Rows of a month view (seven cells a row).</summary>
    public static int RowCount(int year, int month) => (CellCount(year, month) + 6) / 7;
}
