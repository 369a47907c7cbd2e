namespace Kimo.Audio.Ambiences;

/// <summary>Lets something happen only once per period of time or of frames.</summary>
public sealed class FrequencyLimiter
{
    private readonly float timeFrequency;
    private readonly int frameFrequency;
    private float lastActivationTime;
    private int lastActivationFrame;
    private bool fresh = true;

    public FrequencyLimiter(float timeFrequency) => this.timeFrequency = timeFrequency;

    public FrequencyLimiter(int frameFrequency) => this.frameFrequency = frameFrequency;

    public int FrameFrequency => frameFrequency;
    public int LastActivationFrame => lastActivationFrame;

    /// <summary>True on the first try after a start or a reset, then when more than the period has passed since the last success, which is then now.</summary>
    public bool TryActivate(float time)
    {
        if (!fresh && time - lastActivationTime <= timeFrequency) return false;
        fresh = false;
        lastActivationTime = time;
        return true;
    }

    public bool TryActivate(int frame)
    {
        if (!fresh && frame - lastActivationFrame <= frameFrequency) return false;
        fresh = false;
        lastActivationFrame = frame;
        return true;
    }

    /// <summary>The next try succeeds: something just switched on decides at once, not a period later.</summary>
    public void Reset()
    {
        lastActivationTime = 0f;
        lastActivationFrame = 0;
        fresh = true;
    }
}
