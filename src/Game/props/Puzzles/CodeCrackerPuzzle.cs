using System.Collections;
using Engine.Core;
using Engine.Particles;
using Engine.Routines;

/// <summary>
/// A glass door locked by a row of digit buttons: each tap counts a digit on, and with every digit at its place in
/// the code the door opens and the digits turn green; a digit changed while it is open shuts it and turns them red.
/// A cracking gadget (a thing tagged CodeCracker) brought into the area spins the digits by itself, one step at a
/// time with sparks and a hum, until the door opens. The digits are saved by the buttons, the door by its switch.
/// </summary>
public sealed class CodeCrackerPuzzle : EventAreaBase, IAuthoredCheck
{
    /// <summary>Seconds the hum waits before it starts.</summary>
    public const float LoopDelay = 0.05f;

    /// <summary>For each button, the frame of its right digit.</summary>
    public int[] codeSequence = [];
    public EffectObject[] buttons = [];
    public ThingAnimation? redNumbers, greenNumbers;
    public float crackStepTime = 0.2f;
    public EffectObject? glassDoor;
    public ParticleSystem? electricSparks;
    public PlayRandomClip startSound = new(), stopSound = new();
    public PlaySoundLoop loopSound = new();
    [NonSerialized] public Routine? cracking;

    protected override void Awake()
    {
        base.Awake();
        startSound.MyTransform = Transform;
        stopSound.MyTransform = Transform;
        if (GetComponentInParent<ComponentContainer>() is { } container) loopSound.Awake(container);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        foreach (var button in buttons)
            if (button?.StepTappable?.Animator is { } animator) animator.OnSwitchFrame += NumberChanged;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        foreach (var button in buttons)
            if (button?.StepTappable?.Animator is { } animator) animator.OnSwitchFrame -= NumberChanged;
        // The record stays: the gadget must leave and come again for a new run.
        cracking?.Stop();
    }

    protected override void Start()
    {
        if (greenNumbers is null) return;
        for (int i = 0; i < buttons.Length && i < codeSequence.Length; i++)
        {
            if (buttons[i]?.StepTappable is not { Animator: { } animator } step || step.CurrentFrame != codeSequence[i]) continue;
            step.Animation = greenNumbers;
            animator.Animation = greenNumbers;
            animator.Jump(step.CurrentFrame);
        }
    }

    public bool ValidateIndex(int frame, int index) => frame == codeSequence[index];

    public bool IsCodeCracked()
    {
        for (int i = 0; i < buttons.Length; i++)
            if (buttons[i]?.StepTappable is not { } step || i >= codeSequence.Length || !ValidateIndex(step.CurrentFrame, i)) return false;
        return true;
    }

    private bool DoorOpen => glassDoor?.Mover is { HasMoved: true };

    public void NumberChanged(int frame)
    {
        if (IsCodeCracked()) CodeCracked();
        else if (DoorOpen)
        {
            SwitchDoor(open: false);
            Paint(redNumbers);
        }
    }

    public void CodeCracked()
    {
        if (DoorOpen) return;
        SwitchDoor(open: true);
        electricSparks?.Stop();
        if (!stopSound.IsPlaying())
        {
            loopSound.Stop();
            startSound.Stop();
            stopSound.Play();
        }
        Paint(greenNumbers);
    }

    public override void EnterEvent(PlaysetObject po)
    {
        base.EnterEvent(po);
        if (po.HasTag(Yavo.Tag.CodeCracker) && cracking is null) cracking = StartRoutine(StartCracking());
    }

    public override void ExitEvent(PlaysetObject po)
    {
        base.ExitEvent(po);
        if (!po.HasTag(Yavo.Tag.CodeCracker) || cracking is null) return;
        cracking.Stop();
        cracking = null;
        electricSparks?.Stop();
        if (stopSound.IsPlaying() || IsCodeCracked()) return;
        loopSound.Stop();
        startSound.Stop();
        stopSound.Play();
    }

    public IEnumerator StartCracking()
    {
        int n = buttons.Length;
        if (n == 0) yield break;
        int index = 0;
        for (int i = 0; i < n; i++)
            if (buttons[i]?.StepTappable is { } step && step.CurrentFrame == codeSequence[index]) index = (index + 1) % n;
        if (!IsCodeCracked()) startSound.Play();
        while (true)
        {
            if (IsCodeCracked()) yield break;
            if (!loopSound.IsPlaying) loopSound.Play(LoopDelay);
            if (buttons[index]?.StepTappable is not { Animator: { } animator } step) yield break;
            if (electricSparks is { IsPlaying: false } sparks) sparks.Play();
            int next = (step.CurrentFrame + 1) % Math.Max(1, animator.FrameCount);
            ThingAnimation? colour;
            if (next == codeSequence[index])
            {
                index = (index + 1) % n;
                colour = greenNumbers;
            }
            else colour = redNumbers;
            if (colour is not null)
            {
                step.Animation = colour;
                animator.Animation = colour;
                animator.Jump(step.CurrentFrame);
            }
            step.OnTap(1);
            yield return new WaitSeconds(crackStepTime);
        }
    }

    // The door's switch carries the mover, so the open door is saved with it.
    private void SwitchDoor(bool open)
    {
        if (glassDoor is null) return;
        if (glassDoor.Tappable is { } tappable)
        {
            if (open) tappable.TurnOn(false, false);
            else tappable.TurnOff(false, false);
        }
        else if (open) glassDoor.Mover?.Move(false, false);
        else glassDoor.Mover?.MoveBack(false, false);
    }

    private void Paint(ThingAnimation? colour)
    {
        if (colour is null) return;
        foreach (var button in buttons)
        {
            if (button?.StepTappable is not { Animator: { } animator } step) continue;
            step.Animation = colour;
            animator.Animation = colour;
            animator.Jump(step.CurrentFrame);
        }
    }

    public IEnumerable<string> AuthoredProblems()
    {
        if (codeSequence.Length != buttons.Length)
            yield return $"codeSequence has {codeSequence.Length} digits for {buttons.Length} buttons";
        if (crackStepTime <= 0f || float.IsNaN(crackStepTime))
            yield return $"crackStepTime must be above 0 (the gadget would spin every digit in one frame), not {crackStepTime}";
        int frames = redNumbers?.FrameCount ?? 0;
        for (int i = 0; i < codeSequence.Length; i++)
            if (codeSequence[i] < 0 || (frames > 0 && codeSequence[i] >= frames))
                yield return $"codeSequence[{i}] = {codeSequence[i]} is no frame of the digits (0 to {frames - 1})";
    }
}
