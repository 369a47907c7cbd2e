using Engine.Core;
using Engine.Timing;

/// <summary>
/// The create menu's recording entry: held down, two covers swing open; after 0.55 s of holding the recording
/// starts once. Released early, the covers swing back.
/// </summary>
public sealed class StartRecordingButton : Component, IUpdate
{
    public const float ROTATION_DURATION = 0.3f;
    public const float HOLD_TRIGGER_DURATION = 0.55f;
    public const float SWING_BACK_DURATION = 0.15f;

    public Transform? StartRecordingCoverRight, StartRecordingCoverLeft;
    private float coverRightLocalRotationStart, coverLeftLocalRotationStart;
    private float coverRightLerpBackFromLocalRotation, coverLeftLerpBackFromLocalRotation;
    private bool hasStartRecordingTouch;
    private float timeSinceRotationStart, holdTimer;
    private RecordingManager? recordingManager;

    /// <summary>Raised once per completed hold.</summary>
    public event Action? OnRecordingStarted;

    /// <summary>False after a trigger, until the menu is built again.</summary>
    public bool Interactable { get; private set; } = true;

    protected override void Awake()
    {
        coverRightLocalRotationStart = StartRecordingCoverRight?.LocalEulerAngles.Z ?? 0f;
        coverLeftLocalRotationStart = StartRecordingCoverLeft?.LocalEulerAngles.Z ?? 0f;
        recordingManager = Entity.FindFirst<RecordingManager>();
    }

    private static bool Blocked => TouchParserManager.Exists && TouchParserManager.Instance.BlockAllInputs;

    public void OnEnter()
    {
        if (Blocked || !Interactable) return;
        hasStartRecordingTouch = true;
        timeSinceRotationStart = 0f;
    }

    public void OnExit()
    {
        if (Blocked) return;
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
            hasStartRecordingTouch = false;
            Interactable = false;
            recordingManager?.StartRecordingButtonHandler();
            OnRecordingStarted?.Invoke();
            return;
        }
        if (StartRecordingCoverRight is { } right && right.Entity.ActiveSelf)
        {
            if (LerpCover(right, coverRightLocalRotationStart, 90f, ROTATION_DURATION))
            {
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
            StartRecordingCoverRight?.Entity.SetActive(true);
            timeSinceRotationStart = 0f;
        }
    }

    private bool LerpCover(Transform cover, float from, float to, float duration)
    {
        timeSinceRotationStart += Time.DeltaTime;
        float t = Math.Clamp(timeSinceRotationStart / duration, 0f, 1f);
        var e = cover.LocalEulerAngles;
        cover.LocalEulerAngles = e with { Z = from + (to - from) * t };
        return t >= 1f;
    }
}
