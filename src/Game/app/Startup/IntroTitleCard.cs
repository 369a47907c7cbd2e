using Engine.Core;
using Engine.Timing;

/// <summary>
/// The intro "video": a short authored title card with a player's steps. <see cref="Prepare"/> makes it
/// ready on the next frame, <see cref="Play"/> shows it (the first frame raises <see cref="FrameReady"/>),
/// and its end raises <see cref="LoopPointReached"/>. <see cref="Alpha"/> fades the whole card.
/// </summary>
public sealed class IntroTitleCard : Component, IUpdate
{
    private enum State { Idle, Preparing, Ready, Playing, Paused, Ended }

    private State state;

    /// <summary>Seconds the card plays before its end is reached.</summary>
    public float Duration = 2.5f;

    /// <summary>Where the card's content lives.</summary>
    public string Url = "";

    public bool WaitForFirstFrame;
    public bool SendFrameReadyEvents;

    /// <summary>Opacity of the card, 1 when shown, 0 when faded out.</summary>
    public float Alpha = 1f;

    /// <summary>Seconds played so far.</summary>
    public float Time { get; private set; }

    public bool IsPlaying => state == State.Playing;

    public event Action? Prepared;
    public event Action? FrameReady;
    public event Action? LoopPointReached;

    public void Prepare()
    {
        if (state == State.Idle) state = State.Preparing;
    }

    public void Play()
    {
        if (state is State.Ready or State.Paused)
        {
            bool first = state == State.Ready;
            state = State.Playing;
            if (first && SendFrameReadyEvents) FrameReady?.Invoke();
        }
    }

    public void Pause()
    {
        if (state == State.Playing) state = State.Paused;
    }

    void IUpdate.Update()
    {
        switch (state)
        {
            case State.Preparing:
                state = State.Ready;
                Prepared?.Invoke();
                break;
            case State.Playing:
                Time += Engine.Timing.Time.DeltaTime;
                if (Time >= Duration)
                {
                    state = State.Ended;
                    LoopPointReached?.Invoke();
                }
                break;
        }
    }
}
