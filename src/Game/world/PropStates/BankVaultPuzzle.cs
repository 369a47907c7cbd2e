using System.Numerics;
using Engine.Core;

/// <summary>
/// The bank's vault: three dial knobs of four positions each, a light over each that shows when it is right; when
/// all three are right the door slides open and the bars behind it lift. The button inside closes it all again and
/// turns the knobs back up; a hidden switch opens or closes it without the combination. The knobs are saved.
/// </summary>
public partial class BankVaultPuzzle : ComponentContainer, IBankVaultPuzzle
{
    /// <summary>A knob's position, a quarter turn clockwise a step: shown as its number times -90 degrees.</summary>
    public enum KnobState
    {
        Up = 0,
        Right = 1,
        Down = 2,
        Left = 3,
    }

    /// <summary>Seconds of one quarter turn of a knob.</summary>
    public const float TurnTime = 0.5f;

    public EffectObject? Knob0, Knob1, Knob2;
    public KnobState knobSolution0, knobSolution1, knobSolution2;
    public Entity? VaultLight0, VaultLight1, VaultLight2;
    public PlayRandomClip KnobCorrectSound = new() { Enabled = false };
    /// <summary>The door: its mover moving forward opens it.</summary>
    public EffectObject? VaultDoor;
    /// <summary>The bars: switched on they are open.</summary>
    public EffectObject? VaultBars;
    public EffectObject? VaultButton;
    public TouchInputParser? SecretSwitch;
    /// <summary>The alarm that beeps at things carried into the open vault; live only while it is open.</summary>
    public ItemBeeper? LaserBeeper;
    /// <summary>The laser's red light and beams; shown only while the vault is open.</summary>
    public LocationLamp? LaserLight;

    public KnobState knobState0 { get; set; }
    public KnobState knobState1 { get; set; }
    public KnobState knobState2 { get; set; }
    public KnobState KnobState0 => knobState0;
    public KnobState KnobState1 => knobState1;
    public KnobState KnobState2 => knobState2;

    private bool canTap = true;
    private Transform? turning;
    private float turnFrom, turnedFor;
    private int turningKnob = -1;

    /// <summary>Whether the bars are open.</summary>
    public bool IsOpen => VaultBars?.Tappable is { TappableState: TappableObject.StateEnum.On };
    public bool CanTap => canTap;

    protected override void Awake()
    {
        if (!MyComponents.Contains(KnobCorrectSound)) MyComponents.Add(KnobCorrectSound);
        base.Awake();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        BehaviourUpdater.EnsureRunning();
        if (!BehaviourUpdater.UpdateBehaviours.Contains(this)) BehaviourUpdater.UpdateBehaviours.Add(this);
        if (Knob0?.StatelessTappable is { } k0) k0.Tapped += TappedKnob0;
        if (Knob1?.StatelessTappable is { } k1) k1.Tapped += TappedKnob1;
        if (Knob2?.StatelessTappable is { } k2) k2.Tapped += TappedKnob2;
        if (VaultButton?.StatelessTappable is { } button) button.Tapped += ToggleVaultDoorOff;
        if (SecretSwitch is not null) SecretSwitch.OnRelease += ToggleVaultDoor;
        if (VaultBars?.Tappable is { } bars) bars.Switched += BarsSwitched;
    }

    protected override void OnDisable()
    {
        BehaviourUpdater.UpdateBehaviours.Remove(this);
        if (Knob0?.StatelessTappable is { } k0) k0.Tapped -= TappedKnob0;
        if (Knob1?.StatelessTappable is { } k1) k1.Tapped -= TappedKnob1;
        if (Knob2?.StatelessTappable is { } k2) k2.Tapped -= TappedKnob2;
        if (VaultButton?.StatelessTappable is { } button) button.Tapped -= ToggleVaultDoorOff;
        if (SecretSwitch is not null) SecretSwitch.OnRelease -= ToggleVaultDoor;
        if (VaultBars?.Tappable is { } bars) bars.Switched -= BarsSwitched;
        base.OnDisable();
    }

    protected override void Start()
    {
        base.Start();
        SetButtonReachable(IsOpen);
        SetLasers(IsOpen);
        ShowKnobs();
    }

    /// <summary>Each knob at its state's angle, and the lamp of each right one lit; the combination is not tried.</summary>
    public void ShowKnobs()
    {
        for (int i = 0; i < 3; i++)
        {
            SetAngle(KnobOf(i), (int)StateOf(i) * -90f);
            if (StateOf(i) == SolutionOf(i)) LightOf(i)?.SetActive(true);
        }
    }

    public void TappedKnob0() => TappedKnob(0);
    public void TappedKnob1() => TappedKnob(1);
    public void TappedKnob2() => TappedKnob(2);

    /// <summary>A quarter turn clockwise over half a second; the light and the combination are tried at its end.</summary>
    private void TappedKnob(int knob)
    {
        if (!canTap || KnobOf(knob) is not { } t) return;
        SetState(knob, (KnobState)(((int)StateOf(knob) + 1) % 4));
        canTap = false;
        turning = t;
        AskRestAgain();
        turningKnob = knob;
        turnFrom = AngleOf(t);
        turnedFor = 0f;
    }

    public override void ManagedUpdate()
    {
        if (turning is null)
        {
            RestFromUpdate();
            return;
        }
        turnedFor += Engine.Timing.Time.DeltaTime;
        float k = Math.Clamp(turnedFor / TurnTime, 0f, 1f);
        SetAngle(turning, turnFrom - 90f * EaseInOutBack(k));
        if (k < 1f) return;
        turning = null;
        canTap = true;
        int knob = turningKnob;
        bool right = StateOf(knob) == SolutionOf(knob);
        LightOf(knob)?.SetActive(right);
        if (right) KnobCorrectSound.Play();
        if (knobState0 == knobSolution0 && knobState1 == knobSolution1 && knobState2 == knobSolution2) OpenVaultDoor();
    }

    // At rest while no knob turns: only a tap on a knob starts a turn, and it tells the puzzle.
    protected override bool UpdateRestHolds => turning is null;

    protected override bool UpdateRestIsTold => true;

    private static float EaseInOutBack(float t)
    {
        const float c = 1.70158f * 1.525f;
        return t < 0.5f
            ? MathF.Pow(2f * t, 2f) * ((c + 1f) * 2f * t - c) / 2f
            : (MathF.Pow(2f * t - 2f, 2f) * ((c + 1f) * (t * 2f - 2f) + c) + 2f) / 2f;
    }

    private Transform? KnobOf(int i) => (i switch { 0 => Knob0, 1 => Knob1, _ => Knob2 })?.Transform;
    private Entity? LightOf(int i) => i switch { 0 => VaultLight0, 1 => VaultLight1, _ => VaultLight2 };
    private KnobState SolutionOf(int i) => i switch { 0 => knobSolution0, 1 => knobSolution1, _ => knobSolution2 };
    public KnobState StateOf(int i) => i switch { 0 => knobState0, 1 => knobState1, _ => knobState2 };

    private void SetState(int i, KnobState state)
    {
        if (i == 0) knobState0 = state;
        else if (i == 1) knobState1 = state;
        else knobState2 = state;
    }

    private static float AngleOf(Transform t)
    {
        var q = t.LocalRotation;
        return 2f * MathF.Atan2(q.Z, q.W) * 180f / MathF.PI;
    }

    private static void SetAngle(Transform? t, float degrees)
    {
        if (t is null) return;
        t.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
    }
}
