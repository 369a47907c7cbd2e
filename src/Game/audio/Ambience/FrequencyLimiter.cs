namespace Kimo.Audio.Ambiences;

/// <summary>Lets something happen only once per period of time or of frames.</summary>
public sealed class FrequencyLimiter
{
    private readonly float timeFrequency;
    private readonly int frameFrequency;
    private float lastActivationTime;
    private int lastActivationFrame;

    public FrequencyLimiter(float timeFrequency) => this.timeFrequency = timeFrequency;

    public FrequencyLimiter(int frameFrequency) => this.frameFrequency = frameFrequency;

    public int FrameFrequency => frameFrequency;
    public int LastActivationFrame => lastActivationFrame;

    /// <summary>True when more than the period has passed since the last success, which is then now.</summary>
    public bool TryActivate(float time)
    {
        if (time - lastActivationTime <= timeFrequency) return false;
        lastActivationTime = time;
        return true;
    }

    public bool TryActivate(int frame)
    {
        if (frame - lastActivationFrame <= frameFrequency) return false;
        lastActivationFrame = frame;
        return true;
    }

    public void Reset()
    {
        lastActivationTime = 0f;
        lastActivationFrame = 0;
    }
}
