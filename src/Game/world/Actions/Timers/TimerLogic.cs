using Engine.Core;
using Engine.Timing;

namespace Other;

/// <summary>
/// A designer-placed countdown: actions start, stop and reset it, a trigger fires when it runs out, a validator asks
/// whether it runs. A stopped timer starts again from the full duration; the time left is not clamped at 0.
/// </summary>
public sealed class TimerLogic : Component, IUpdate
{
    public float duration;
    public bool startTimerOnStart;

    private float timeLeft;
    private bool isRunning;

    public event Action? OnTimeout;
    public event Action? OnStarted;
    public event Action? OnStopped;
    public event Action? OnReset;

    public float TimeLeft => timeLeft;
    public bool IsRunning => isRunning;

    protected override void Start()
    {
        if (startTimerOnStart && !isRunning) Begin();
    }

    public void StartTimer()
    {
        if (!isRunning) Begin();
    }

    public void StopTimer()
    {
        if (!isRunning) return;
        isRunning = false;
        OnStopped?.Invoke();
    }

    public void ResetTimer()
    {
        isRunning = false;
        timeLeft = duration;
        OnReset?.Invoke();
    }

    void IUpdate.Update()
    {
        if (!isRunning) return;
        timeLeft -= Time.DeltaTime;
        if (timeLeft > 0f) return;
        isRunning = false;
        OnTimeout?.Invoke();
    }

    // The flag changes before each event, so a handler asking IsRunning sees the new state.
    private void Begin()
    {
        timeLeft = duration;
        isRunning = true;
        OnStarted?.Invoke();
    }
}
