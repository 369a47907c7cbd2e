using Engine.Core;
using Engine.Timing;
using Kimo.Audio.Ambiences;

/// <summary>
/// A digital clock of digit animators (frames 0 to 9 draw the digits) showing the local time of day read through the
/// run's clock; a spooky one runs backwards at four times the speed at night, from the time the night began.
/// </summary>
public sealed class DigitalClockBehaviour : Component, IUpdate
{
    public ThingAnimator? hoursLeftDigit, hoursRightDigit, minutesLeftDigit, minutesRightDigit, secondsLeftDigit, secondsRightDigit;
    public bool twelveHoursClock;
    public bool showSeconds;
    public bool spookyClock;

    private TimeSpan spookyTime;
    private bool wasDayLastFrame;
    private ICelestialService? celestialService;

    protected override void Awake() => DI.TryGet(out celestialService);

    protected override void Start()
    {
        if (secondsLeftDigit is null || secondsRightDigit is null) showSeconds = false;
        wasDayLastFrame = true;
        // Each digit's first showing would make its drawing in a steady frame (a minute's first 7 at 3:07).
        foreach (var digit in (ReadOnlySpan<ThingAnimator?>)[hoursLeftDigit, hoursRightDigit, minutesLeftDigit, minutesRightDigit])
            digit?.MakeFramesAhead();
        if (showSeconds)
        {
            secondsLeftDigit!.MakeFramesAhead();
            secondsRightDigit!.MakeFramesAhead();
        }
    }

    public void Update()
    {
        var t = AmbienceClock.LocalTimeOfDay;
        bool day = celestialService?.IsDay ?? true;
        if (spookyClock && !day)
        {
            if (wasDayLastFrame)
            {
                spookyTime = t;
                wasDayLastFrame = false;
            }
            spookyTime -= TimeSpan.FromSeconds(4.0 * Time.DeltaTime);
            Show(spookyTime);
            return;
        }
        if (day && !wasDayLastFrame) wasDayLastFrame = true;
        Show(t);
    }

    /// <summary>Shows a time span on the digits; one run back past midnight shows the evening before.</summary>
    public void Show(TimeSpan time)
    {
        if (time < TimeSpan.Zero) time = time.Add(TimeSpan.FromDays(Math.Ceiling(-time.TotalDays)));
        int h = time.Hours;
        if (twelveHoursClock && h > 12) h -= 12;
        Pair(hoursLeftDigit, hoursRightDigit, h);
        if (showSeconds) Pair(secondsLeftDigit, secondsRightDigit, time.Seconds);
        Pair(minutesLeftDigit, minutesRightDigit, time.Minutes);
    }

    private static void Pair(ThingAnimator? left, ThingAnimator? right, int value)
    {
        right?.Jump(value % 10, 0f);
        left?.Jump(value / 10 % 10, 0f);
    }
}
