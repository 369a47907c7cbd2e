using Engine.Audio;
using Engine.Core;
using Kimo.Audio.Ambiences;

/// <summary>Chimes once at the top of every hour of the local time of day, read through the run's clock.</summary>
public sealed class ClockSounds : Component, IUpdate
{
    public AudioParameters? hourDongSfx;

    private bool hasDonged;

    public bool HasDonged => hasDonged;

    /// <summary>The first audio source on the clock or below it; the chime plays through the sound service, not it.</summary>
    public AudioSource? myAudio { get; private set; }

    protected override void Start() => myAudio = Entity.GetComponentInChildren<AudioSource>();

    public void Update()
    {
        double m = AmbienceClock.LocalTimeOfDay.TotalMinutes % 60.0;
        if (!hasDonged && m < 0.1)
        {
            if (hourDongSfx is not null) ISoundPlayer.Shared.PlayClipAndForget(hourDongSfx, emitter: Transform);
            hasDonged = true;
        }
        if (m > 0.1) hasDonged = false;
    }
}
