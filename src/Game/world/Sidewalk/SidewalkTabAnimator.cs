using Engine.Core;

/// <summary>
/// Plays a tab's appear and select animations: forwards or backwards over a fixed time after a start delay, raising
/// the end once. The tab's drawing reads <see cref="Progress"/>.
/// </summary>
public sealed class SidewalkTabAnimator
{
    public const float Duration = 0.25f;

    public string? Animation;
    public float StartDelay;
    private float elapsed, progress;
    private bool forwards = true;

    public bool isPlaying { get; private set; }
    /// <summary>0 at the first frame, 1 at the last.</summary>
    public float Progress => progress;
    public event Action? OnPlayComplete;

    public void Jump(int frame)
    {
        progress = frame == 0 ? 0f : 1f;
        elapsed = 0f;
    }

    public void Play(bool forward)
    {
        forwards = forward;
        elapsed = 0f;
        isPlaying = true;
        if (!forward) progress = 1f;
    }

    public void ClearCompletionHandlers() => OnPlayComplete = null;

    public void Advance(float dt)
    {
        if (!isPlaying) return;
        elapsed += dt;
        float t = Math.Clamp((elapsed - StartDelay) / Duration, 0f, 1f);
        progress = forwards ? t : 1f - t;
        if (elapsed - StartDelay < Duration) return;
        isPlaying = false;
        OnPlayComplete?.Invoke();
    }
}
