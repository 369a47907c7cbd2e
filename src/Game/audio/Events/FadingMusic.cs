/*
 * Moves the volume of the entity's AudioSource by FadeSpeed times the frame time in Update, while
 * FadeIn and FadeOut only set direction and speed.
 */
using Engine.Audio;
using Engine.Core;

/// <summary>Fades a music source in and out at a set speed (volume per second); it starts silent.</summary>
public sealed class FadingMusic : Component, IUpdate
{
    public float MaxVolume = 1f;
    public float FadeSpeed = 0.5f;
    private bool isFadingOut;
    private AudioSource? audioSource;

    public bool IsFadingOut => isFadingOut;

    protected override void Awake()
    {
        audioSource = Entity.GetComponent<AudioSource>();
        // As isFadingOut starts false, Update raises this from 0 once the source plays, without a
        // FadeIn call.
        if (audioSource is not null) audioSource.Volume = 0f;
    }

    public void Update()
    {
        if (audioSource is not { IsPlaying: true } source) return;
        float step = FadeSpeed * Engine.Timing.Time.DeltaTime;
        // Clamped so a step cannot overshoot: at speed 0.5 a 0.1 s frame takes 0.03 to 0, not
        // -0.02.
        if (isFadingOut) source.Volume = Math.Max(0f, source.Volume - step);
        else if (source.Volume < MaxVolume) source.Volume = Math.Min(MaxVolume, source.Volume + step);
    }

    public void FadeIn(float speed)
    {
        FadeSpeed = speed;
        isFadingOut = false;
    }

    public void FadeOut(float speed)
    {
        FadeSpeed = speed;
        isFadingOut = true;
    }

    public void FadeOut() => isFadingOut = true;
}
