/*
 * Turns a held press into a single recording start, with two covers that move one after the other.
 * OnEnter and OnExit only set the hold flag, the timers and the sound; Update then runs HoldStep
 * or SwingBackStep each frame. Both steps move one cover at a time through LerpCover and share one
 * rotation timer, so it restarts whenever the turn passes to the other cover. Whether the right
 * cover's entity is active tells whose turn it is.
 */
using Engine.Core;
using Engine.Timing;
using Kimo.Audio;

/// <summary>
/// The create menu's recording entry: held down, two covers swing open; after 0.55 s of holding the recording
/// starts once. Released early, the covers swing back.
/// </summary>
public sealed class StartRecordingButton : Component, IUpdate
{
    public const float ROTATION_DURATION = 0.3f;
    /// <summary>
    /// Shorter than two full rotations (0.6 s): on a hold from the closed pose the left cover has
    /// turned for about 0.25 of its 0.3 s when the recording starts.
    /// </summary>
    public const float HOLD_TRIGGER_DURATION = 0.55f;
    public const float SWING_BACK_DURATION = 0.15f;

    public Transform? StartRecordingCoverRight, StartRecordingCoverLeft;
    /// <summary>The rising sound of the hold; the shipped "RecordingBuildUp" when unset.</summary>
    public KimoSoundEffect? pressBuildUpSoundEffect;
    /// <summary>
    /// The closed pose, read once in Awake, so the covers must be assigned by then; a missing cover
    /// counts as 0.
    /// </summary>
    private float coverRightLocalRotationStart, coverLeftLocalRotationStart;
    /// <summary>
    /// The angles at the moment the hold ended, so a half-open cover swings back from where it
    /// stands.
    /// </summary>
    private float coverRightLerpBackFromLocalRotation, coverLeftLerpBackFromLocalRotation;
    private bool hasStartRecordingTouch;
    /// <summary>
    /// Two clocks: the first restarts for each cover, the second runs through the whole hold.
    /// </summary>
    private float timeSinceRotationStart, holdTimer;
    private RecordingManager? recordingManager;
    private KimoButton? button;
    private IKimoAudioService? kimoAudioService;
    private AudioPlaybackSettings? audioPlaybackSettings;
    private PlaybackHandle? audioPlaybackHandle;

    /// <summary>Raised once per completed hold.</summary>
    public event Action? OnRecordingStarted;

    /// <summary>False after a trigger, until the menu is built again.</summary>
    public bool Interactable { get; private set; } = true;

    protected override void Awake()
    {
        coverRightLocalRotationStart = StartRecordingCoverRight?.LocalEulerAngles.Z ?? 0f;
        coverLeftLocalRotationStart = StartRecordingCoverLeft?.LocalEulerAngles.Z ?? 0f;
        recordingManager = Entity.FindFirst<RecordingManager>();
        button = Entity.GetComponentInChildren<KimoButton>();
        kimoAudioService = DI.TryGet(out IKimoAudioService audio) ? audio : null;
        audioPlaybackSettings = new AudioPlaybackSettings(Transform) { PitchMode = PitchOverrideMode.Additive };
        pressBuildUpSoundEffect ??= UiSounds.Effect("RecordingBuildUp");
    }

    private IKimoAudio? Audio => kimoAudioService?.KimoAudio;

    /// <summary>The build-up sound's playback, while it plays.</summary>
    public PlaybackHandle? BuildUpPlayback => audioPlaybackHandle;

    /// <summary>
    /// Without a touch manager nothing counts as blocked; Exists is tested before Instance is read.
    /// </summary>
    private static bool Blocked => TouchParserManager.Exists && TouchParserManager.Instance.BlockAllInputs;

    public void OnEnter()
    {
        if (Blocked || !Interactable) return;
        // A quick second press fades out the earlier build-up, so that two don't play at full
        // strength together.
        if (Audio is { } audio && audio.IsPlaying(audioPlaybackHandle)) audio.FadeOutEffect(audioPlaybackHandle, 0.1f);
        audioPlaybackSettings!.PitchMode = PitchOverrideMode.Additive;
        // The settings object is reused, and an early release leaves its pitch at -2.
        audioPlaybackSettings.PitchValue = 1f;
        audioPlaybackHandle = Audio is null ? null : ISoundPlayer.Shared.PlayEffect(pressBuildUpSoundEffect, audioPlaybackSettings);
        hasStartRecordingTouch = true;
        timeSinceRotationStart = 0f;
    }

    public void OnExit()
    {
        if (!TouchParserManager.Exists || Blocked) return;
        // Let go early: the sound falls away over half of what it had played, pitched down.
        if (Audio is { } audio && audio.IsPlaying(audioPlaybackHandle))
        {
            audio.FadeOutEffect(audioPlaybackHandle, audio.GetPlaybackTime(audioPlaybackHandle) / 2f);
            audioPlaybackSettings!.PitchMode = PitchOverrideMode.Additive;
            audioPlaybackSettings.PitchValue = -2f;
        }
        hasStartRecordingTouch = false;
        timeSinceRotationStart = 0f;
        holdTimer = 0f;
        RecordSwingBackAngles();
    }

    private void RecordSwingBackAngles()
    {
        coverRightLerpBackFromLocalRotation = StartRecordingCoverRight?.LocalEulerAngles.Z ?? 0f;
        coverLeftLerpBackFromLocalRotation = StartRecordingCoverLeft?.LocalEulerAngles.Z ?? 0f;
    }

    public void Update()
    {
        if (hasStartRecordingTouch) HoldStep();
        else SwingBackStep();
    }

    private void HoldStep()
    {
        holdTimer += Time.DeltaTime;
        if (holdTimer >= HOLD_TRIGGER_DURATION)
        {
            RecordSwingBackAngles();
            // The hold is ended and further presses are refused before the handlers run, so the
            // next frame can't trigger again.
            hasStartRecordingTouch = false;
            Interactable = false;
            button?.SetWantsTouches(false);
            recordingManager?.StartRecordingButtonHandler();
            OnRecordingStarted?.Invoke();
            return;
        }
        if (StartRecordingCoverRight is { } right && right.Entity.ActiveSelf)
        {
            if (LerpCover(right, coverRightLocalRotationStart, 90f, ROTATION_DURATION))
            {
                // Hiding the right cover hands the turn to the left one.
                right.Entity.SetActive(false);
                timeSinceRotationStart = 0f;
            }
        }
        else if (StartRecordingCoverLeft is { } left && LerpCover(left, coverLeftLocalRotationStart, 10f, ROTATION_DURATION))
            timeSinceRotationStart = 0f;
    }

    private void SwingBackStep()
    {
        if (StartRecordingCoverRight is { } right && right.Entity.ActiveSelf)
            LerpCover(right, coverRightLerpBackFromLocalRotation, coverRightLocalRotationStart, SWING_BACK_DURATION);
        else if (StartRecordingCoverLeft is { } left && LerpCover(left, coverLeftLerpBackFromLocalRotation, coverLeftLocalRotationStart, SWING_BACK_DURATION))
        {
            // Closing runs in reverse: the left cover first, then the right one reappears and
            // swings back with a fresh timer.
            StartRecordingCoverRight?.Entity.SetActive(true);
            timeSinceRotationStart = 0f;
        }
    }

    /// <summary>
    /// Sets the angle from the elapsed time, not by adding steps: from 0 to 90 over 0.3 s, 0.15 s
    /// gives 45. Each call advances the shared timer, so call it once per frame. It stays true once
    /// finished, until the timer is reset.
    /// </summary>
    private bool LerpCover(Transform cover, float lerpFrom, float lerpTo, float rotationDuration)
    {
        timeSinceRotationStart += Time.DeltaTime;
        float t = Math.Clamp(timeSinceRotationStart / rotationDuration, 0f, 1f);
        var e = cover.LocalEulerAngles;
        cover.LocalEulerAngles = e with { Z = lerpFrom + (lerpTo - lerpFrom) * t };
        return t >= 1f;
    }
}
