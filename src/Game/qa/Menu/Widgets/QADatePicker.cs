using Engine.Diagnostics;

/// <summary>
/// A date in three QA choices, year (2000 to 2030), month and day; the days follow the month picked, and a date
/// is handed on only once all three are set.
/// </summary>
public sealed class QADatePicker : QAToolElement
{
    public const int FirstYear = 2000, YearCount = 31, StartYearRow = 22;
    public static readonly string[] monthNames = ["Jan", "Feb", "Mar", "Apr", "May", "Jun", "Jul", "Aug", "Sep", "Oct", "Nov", "Dec"];

    public QADropdown? yearPicker, monthPicker, dayPicker;
    public Action<DateTime>? onDatePicked;
    public (int Year, int Month, int Day) pickedDate;
    public readonly List<int> years = new();

    public void Initialize(Action<DateTime>? picked, DateTime initialDate = default)
    {
        onDatePicked = picked;
        pickedDate = (0, 0, 0);
        years.Clear();
        for (int i = 0; i < YearCount; i++) years.Add(FirstYear + i);
        yearPicker?.Initialize(years.Select(y => y.ToString(System.Globalization.CultureInfo.InvariantCulture)), PickYear, StartYearRow);
        monthPicker?.Initialize(monthNames, PickMonth, 0);
        dayPicker?.Initialize([], PickDay, 0);
        RebuildDays();
        if (initialDate == default) return;
        // The year row comes from the last two digits, so an initial date must lie in 2000 to 2030.
        int row = initialDate.Year % 100;
        yearPicker?.SetValueWithoutNotify(row);
        PickYear(row);
        monthPicker?.SetValueWithoutNotify(initialDate.Month - 1);
        pickedDate.Month = initialDate.Month;
        RebuildDays();
        TryEmit();
        dayPicker?.SetValueWithoutNotify(initialDate.Day - 1);
        pickedDate.Day = initialDate.Day;
        TryEmit();
    }

    public void PickYear(int row)
    {
        pickedDate.Year = years[Math.Clamp(row, 0, years.Count - 1)];
        RebuildDays();
        TryEmit();
    }

    public void PickMonth(int index)
    {
        pickedDate.Month = index + 1;
        RebuildDays();
        TryEmit();
    }

    public void PickDay(int index)
    {
        pickedDate.Day = index + 1;
        TryEmit();
    }

    /// <summary>The days of the picked month (of the year on show while none is picked); the day chosen stays, kept to the last.</summary>
    private void RebuildDays()
    {
        int year = pickedDate.Year != 0 ? pickedDate.Year : years.Count > 0 ? years[yearPicker?.Value ?? StartYearRow] : FirstYear;
        int month = pickedDate.Month != 0 ? pickedDate.Month : (monthPicker?.Value ?? 0) + 1;
        int count = DateTime.DaysInMonth(year, month);
        if (pickedDate.Day > count) pickedDate.Day = count;
        dayPicker?.SetOptions(Enumerable.Range(1, count).Select(d => d.ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }

    private void TryEmit()
    {
        if (pickedDate.Year == 0 || pickedDate.Month == 0 || pickedDate.Day == 0) return;
        var date = new DateTime(pickedDate.Year, pickedDate.Month, pickedDate.Day);
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Date {0}", date));
        onDatePicked?.Invoke(date);
    }
}
