using GameSystem.Audio;
using Engine.Audio;
using Engine.Core;
using Engine.UI;

/// <summary>
/// A control that confirms when held: while the finger holds it the fill grows over <see cref="pressTime"/> with a
/// rising fill sound; let go early it drains twice as fast; full, it sounds done and raises
/// <see cref="pressCompleted"/> once. Sliding off pauses it (silently) and sliding back on goes on filling.
/// </summary>
public sealed class FillWhenPressed : Component, IUpdate, IPressHandler, IReleaseHandler, IHoverEnterHandler, IHoverExitHandler
{
    public UiImage? fillImage;
    public float pressTime = 1f;
    public AudioClip? fillAudioClip, doneAudioClip;
    /// <summary>Raised once per completed hold.</summary>
    public event Action? pressCompleted;

    private float currentPressTime;
    private bool pressed, hasFocus, sentPressEvent;
    private ISoundPlayer? audioService;
    private IAudioMixerService? mixerService;
    private AudioParams? audioParams;

    public float CurrentPressTime => currentPressTime;
    public bool IsPressed => pressed;
    /// <summary>The fill sound while it plays.</summary>
    public AudioParams? FillSound => audioParams;

    protected override void Start()
    {
        audioService = ISoundPlayer.Shared;
        mixerService = DI.TryGet(out IAudioMixerService mixer) ? mixer : null;
    }

    public void OnPress(PointerInfo pointer) => PointerDown();
    public void OnRelease(PointerInfo pointer) => PointerUp();
    public void OnHoverEnter(PointerInfo pointer) => PointerEnter();
    public void OnHoverExit(PointerInfo pointer) => PointerExit();

    public void PointerDown()
    {
        currentPressTime = 0f;
        sentPressEvent = false;
        pressed = hasFocus = true;
        StopFillSound();
        audioParams = audioService?.PlayClip(new AudioParameters { Clip = fillAudioClip, Loop = true }, mixerService?.UIGroup);
    }

    public void PointerUp()
    {
        pressed = hasFocus = false;
        StopFillSound();
    }

    public void PointerExit()
    {
        pressed = false;
        StopFillSound();
    }

    /// <summary>Back on the control with the same finger: it fills again, without its sound.</summary>
    public void PointerEnter()
    {
        if (hasFocus) pressed = true;
    }

    public void Update()
    {
        float dt = Engine.Timing.Time.DeltaTime;
        if (pressed) currentPressTime += dt;
        else if (currentPressTime > 0f) currentPressTime = Math.Max(0f, currentPressTime - 2f * dt);
        float ratio = pressTime > 0f ? currentPressTime / pressTime : 1f;
        if (ratio > -0.1f && ratio <= 1.1f)
        {
            if (fillImage is not null) fillImage.FillAmount = ratio;
            if (audioParams?.Source is { } source) source.Pitch = ratio + 0.5f;
        }
        if (ratio >= 1f && !sentPressEvent)
        {
            audioService?.PlayClip(new AudioParameters { Clip = doneAudioClip }, mixerService?.UIGroup);
            StopFillSound();
            pressCompleted?.Invoke();
            sentPressEvent = true;
        }
    }

    private void StopFillSound()
    {
        if (audioParams is null) return;
        AudioManager.Stop(audioParams);
        audioParams = null;
    }
}
