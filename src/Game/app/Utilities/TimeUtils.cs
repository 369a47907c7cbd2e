/// <summary>Small helpers of game time.</summary>
public static class TimeUtils
{
    /// <summary>A repeating timer in seconds of game time.</summary>
    public struct TimerStruct
    {
        public float Interval;
        public float lastTickTime;

        /// <summary>Whether at least the interval has passed since the last tick; a tick restarts the wait from now.</summary>
        public bool HasTicked()
        {
            float now = Engine.Timing.Time.TimeSinceStart;
            if (now - lastTickTime < Interval) return false;
            lastTickTime = now;
            return true;
        }
    }
}
