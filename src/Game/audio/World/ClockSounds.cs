using Engine.Core;
using Kimo.Audio.Ambiences;

/// <summary>Chimes once at the top of every hour of the local time of day, read through the run's clock.</summary>
public sealed class ClockSounds : Component, IUpdate
{
    public AudioParameters? hourDongSfx;

    private bool hasDonged;

    public bool HasDonged => hasDonged;

    public void Update()
    {
        double m = AmbienceClock.LocalTimeOfDay.TotalMinutes % 60.0;
        if (!hasDonged && m < 0.1)
        {
            if (hourDongSfx is not null) ISoundPlayer.Shared.PlayClip(hourDongSfx, emitter: Transform);
            hasDonged = true;
        }
        if (m > 0.1) hasDonged = false;
    }
}
