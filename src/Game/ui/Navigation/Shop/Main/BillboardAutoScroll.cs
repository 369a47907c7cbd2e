namespace VenuShop.UserInterface.Main;

/// <summary>
/// Turns a billboard set's pages by itself: every two seconds of the game's clock it looks at the scroll position,
/// and only when nobody drags and the position has not moved since the last look does it go one page on (round
/// to the first). The move a look starts changes the position the next one sees, so untouched pages turn at every second look.
/// </summary>
public sealed class BillboardAutoScroll
{
    public const float Interval = 2f;

    private float waited;
    private float previousPosition;
    private bool running;

    public bool IsRunning => running;

    /// <summary>Starts (or stops) the looks afresh; the remembered position is kept.</summary>
    public void Enable(bool on)
    {
        running = on;
        waited = 0f;
    }

    /// <summary>Advances the clock; returns the page to go to when a look finds the pages at rest, else null.</summary>
    public int? Advance(float deltaTime, float position, bool dragging, int lastSettledIndex, int pageCount)
    {
        if (!running || pageCount <= 0) return null;
        waited += deltaTime;
        if (waited < Interval) return null;
        waited -= Interval;
        bool still = !dragging && NearlyEqual(position, previousPosition);
        previousPosition = position;
        return still ? Kimo.Utils.MathUtils.Modulo(lastSettledIndex + 1, pageCount) : null;
    }

    private static bool NearlyEqual(float a, float b) => MathF.Abs(a - b) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);
}
