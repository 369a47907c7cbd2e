using System.Globalization;
using Engine.Core;
using Engine.UI;

/// <summary>
/// Picks a span of days, back or forward up to a year: the slider from −365 (left) to 365 (right), or a number typed
/// into the field. Each change tells the span to the callback given at <see cref="Init"/>.
/// </summary>
public sealed class QATimeSpanSelector : Component
{
    public const int MAX_DAYS_SPAN = 365;

    public UiText? Title;
    public UiSlider? TimeSlider;
    public UiInputField? Days;

    private Action<TimeSpan>? callback;
    private bool wired;

    public void Init(string title, Action<TimeSpan> onSpan)
    {
        callback = onSpan;
        if (Title is not null) Title.Text = title;
        TimeSlider?.SetValueWithoutNotify(0.5f);
        Days?.SetValueWithoutNotify("0");
        if (wired) return;
        wired = true;
        if (TimeSlider is not null) TimeSlider.ValueChanged += SliderMoved;
        if (Days is not null) Days.ValueChanged += DaysTyped;
    }

    public void SliderMoved(float value)
    {
        double days = Math.Clamp(value, 0f, 1f) * (2.0 * MAX_DAYS_SPAN) - MAX_DAYS_SPAN;
        Days?.SetValueWithoutNotify(days.ToString("0.0", CultureInfo.InvariantCulture));
        callback?.Invoke(CreateTimeSpan(days));
    }

    /// <summary>A number moves the slider and is told; other text is ignored.</summary>
    public void DaysTyped(string text)
    {
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double days) || !double.IsFinite(days)) return;
        TimeSlider?.SetValueWithoutNotify((float)Math.Clamp((days + MAX_DAYS_SPAN) / (2.0 * MAX_DAYS_SPAN), 0.0, 1.0));
        callback?.Invoke(CreateTimeSpan(days));
    }

    /// <summary>The whole days and the whole hours of the rest, both toward zero: 1.5 is a day and 12 hours.</summary>
    public static TimeSpan CreateTimeSpan(double days)
    {
        // Beyond what a span holds, the largest span; the field takes any number.
        double limit = Math.Floor(TimeSpan.MaxValue.TotalDays) - 1;
        days = Math.Clamp(days, -limit, limit);
        int whole = (int)Math.Truncate(days);
        int hours = (int)Math.Truncate((days - whole) * 24.0);
        return new TimeSpan(whole, hours, 0, 0);
    }
}
