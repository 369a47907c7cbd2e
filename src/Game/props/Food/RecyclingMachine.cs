using System.Collections;
using Engine.Core;
using Engine.Curves;

/// <summary>
/// A bottle-return machine: each thing its intake swallows is a bottle; the display shows the bottles since the last
/// receipt and the bar how full it is. The receipt button prints a receipt with that count; full, the intake closes
/// behind its shutter and a secret hatch unlocks; the empty button drains it, prints what is left and opens it again.
/// Both counts are step tappables' frames and the hatch and lock switches, all saved by their own records.
/// </summary>
public sealed class RecyclingMachine : Component, IAuthoredCheck
{
    /// <summary>Bottles per step of the bar.</summary>
    public const int bottlesPerFrame = 11;

    /// <summary>Authored: the intake.</summary>
    public Trash? trashSpot;
    public int trashCapacity = 99;
    /// <summary>Authored, optional: its spawner prints receipts; without one the count is cleared and nothing prints.</summary>
    public Item? objectWithReceiptSpawner;
    /// <summary>Authored: its step tappable counts the bottles since the last receipt.</summary>
    public EffectObject? objectWithCounter;
    /// <summary>Authored: its step tappable counts the bottles in the machine.</summary>
    public EffectObject? objectWithCumulativeCounter;
    /// <summary>Authored, optional: its switch is the secret hatch.</summary>
    public EffectObject? secretHatch;
    /// <summary>Authored, optional: its switch is the hatch's lock, on while locked.</summary>
    public EffectObject? objectWithHatchLock;
    /// <summary>Authored, optional: the shutter's local height over the movement, opening and closing.</summary>
    public Curve? openHatchCurve, closeHatchCurve;
    public float hatchDuration = 0.5f;
    /// <summary>Authored: buttons tapped through their stateless tappables.</summary>
    public EffectObject? receiptButton, emptyButton;
    /// <summary>Authored: the display's digits, frame n digit n.</summary>
    public ThingAnimator? singleDigitAnimator, tensDigitAnimator;
    /// <summary>Authored: the fill bar, frame n fill step n.</summary>
    public ThingAnimator? barCounter;
    /// <summary>Authored, optional: the shutter over the intake, open while its local height is above 0.01.</summary>
    public Transform? machineFullHatch;
    public ShakeBehaviour? shakeBehaviour;
    /// <summary>Authored, optional: shown while a receipt can be printed.</summary>
    public Entity? receiptReadyTransform;

    private ObjectSpawner? receiptSpawner;
    private StepTappableObject? bottleCounter, cumulativeCounter;
    private TappableObject? hatchTappableObject, lockTappableObject;
    private StatelessTappableObject? listenedReceipt, listenedEmpty;
    private Trash? listenedTrash;
    private Engine.Routines.Routine? hatchMove;

    /// <summary>Bottles since the last receipt.</summary>
    public int CountSinceReceipt => bottleCounter?.CurrentFrame ?? 0;
    /// <summary>Bottles in the machine.</summary>
    public int CountInMachine => cumulativeCounter?.CurrentFrame ?? 0;
    /// <summary>The intake takes bottles (its width is not shut to nothing).</summary>
    public bool Accepting => trashSpot is null || trashSpot.Transform.LocalScale.X > 0f;

    public IEnumerable<string> AuthoredProblems()
    {
        if (trashCapacity <= 0) yield return "trashCapacity is " + trashCapacity + ": it must be above 0";
        if (hatchDuration <= 0f) yield return "hatchDuration is " + hatchDuration + ": it must be above 0";
    }

    protected override void Start()
    {
        receiptSpawner = objectWithReceiptSpawner?.SpawnerComponent;
        bottleCounter = objectWithCounter?.StepTappable;
        cumulativeCounter = objectWithCumulativeCounter?.StepTappable;
        hatchTappableObject = secretHatch?.Tappable;
        lockTappableObject = objectWithHatchLock?.Tappable;
        if (trashSpot is not null)
        {
            trashSpot.OnEat += HandleTrashedItem;
            listenedTrash = trashSpot;
        }
        if (receiptButton?.StatelessTappable is { } receipt)
        {
            receipt.OnTapped += SpawnReceipt;
            listenedReceipt = receipt;
        }
        if (emptyButton?.StatelessTappable is { } empty)
        {
            empty.OnTapped += EmptyMachine;
            listenedEmpty = empty;
        }
        if (receiptSpawner is not null) receiptSpawner.OnSpawnedItem += SetReceiptNumberAndResetCounter;
        receiptReadyTransform?.SetActive(CountSinceReceipt > 0);
        UpdateCounterNumbers();
        HandleIfMachineIsFull();
    }

    protected override void OnDestroy()
    {
        if (listenedTrash is not null) listenedTrash.OnEat -= HandleTrashedItem;
        if (listenedReceipt is not null) listenedReceipt.OnTapped -= SpawnReceipt;
        if (listenedEmpty is not null) listenedEmpty.OnTapped -= EmptyMachine;
        if (receiptSpawner is not null) receiptSpawner.OnSpawnedItem -= SetReceiptNumberAndResetCounter;
    }

    private void HandleTrashedItem()
    {
        if (CountInMachine >= trashCapacity || bottleCounter is null || cumulativeCounter is null) return;
        bottleCounter.CurrentFrame++;
        cumulativeCounter.CurrentFrame++;
        receiptReadyTransform?.SetActive(true);
        HandleIfMachineIsFull();
        UpdateCounterNumbers();
    }

    private void UpdateCounterNumbers()
    {
        singleDigitAnimator?.Jump(CountSinceReceipt % 10);
        tensDigitAnimator?.Jump(Math.Min(9, CountSinceReceipt / 10));
        barCounter?.Jump(Math.Min(barCounter.LastFrame, CountInMachine / bottlesPerFrame));
    }

    private float ShutterY => machineFullHatch?.LocalPosition.Y ?? 1f;

    private void HandleIfMachineIsFull()
    {
        if (CountInMachine < trashCapacity)
        {
            SetIntakeOpen(true);
            // A locked hatch takes no touch at all, so no finger is left without an answer.
            if (lockTappableObject is { State: TappableObject.StateEnum.On } && secretHatch?.GetComponent<TouchInputParser>() is { } parser) parser.Enabled = false;
            if (ShutterY <= 0.01f) StartHatch(true);
        }
        else
        {
            SetIntakeOpen(false);
            UnlockSecretHatch();
            if (ShutterY > 0.01f) StartHatch(false);
        }
    }

    private void UnlockSecretHatch()
    {
        if (lockTappableObject is { State: TappableObject.StateEnum.On } lockSwitch)
        {
            hatchTappableObject?.TurnOn(false, true);
            lockSwitch.TurnOff(false, true);
        }
        if (secretHatch?.GetComponent<TouchInputParser>() is { } parser) parser.Enabled = true;
    }

    private void SetIntakeOpen(bool open)
    {
        if (trashSpot is null) return;
        var s = trashSpot.Transform.LocalScale;
        trashSpot.Transform.LocalScale = s with { X = open ? 1f : 0f };
    }

    private void StartHatch(bool open)
    {
        if (machineFullHatch is null) return;
        hatchMove?.Stop();
        hatchMove = StartRoutine(OpenOrCloseHatch(open));
    }

    private IEnumerator OpenOrCloseHatch(bool open)
    {
        float t = 0f, speed = 1f / Math.Max(0.01f, hatchDuration);
        var curve = open ? openHatchCurve : closeHatchCurve;
        while (t < 1f)
        {
            t += Engine.Timing.Time.DeltaTime * speed;
            if (machineFullHatch is not null)
            {
                var p = machineFullHatch.LocalPosition;
                float y = curve?.Evaluate(Math.Min(1f, t)) ?? (open ? Math.Min(1f, t) * 0.5f : (1f - Math.Min(1f, t)) * 0.5f);
                machineFullHatch.LocalPosition = p with { Y = y };
            }
            yield return null;
        }
        if (open) SetIntakeOpen(true);
        hatchMove = null;
    }

    /// <summary>The receipt button: a receipt for the bottles since the last one, when there are any.</summary>
    public void SpawnReceipt()
    {
        if (CountSinceReceipt == 0 || bottleCounter is null) return;
        receiptReadyTransform?.SetActive(false);
        // No printer (it may be taken off), or no paper left: the bottles counted are lost.
        var spawner = objectWithReceiptSpawner?.SpawnerComponent;
        if (spawner is null || spawner.GetRemainingSpawnCount() <= 0)
        {
            bottleCounter.CurrentFrame = 0;
            UpdateCounterNumbers();
        }
        spawner?.SpawnObject();
    }

    private void SetReceiptNumberAndResetCounter(Item? receipt)
    {
        if (receipt?.GetComponent<ReceiptCounter>() is { } counter) counter.SetCurrentNumber(CountSinceReceipt);
        if (bottleCounter is not null) bottleCounter.CurrentFrame = 0;
        UpdateCounterNumbers();
    }

    /// <summary>The empty button: the machine shakes, drains its bar, prints what is left and opens again.</summary>
    public void EmptyMachine()
    {
        if (CountInMachine == 0 || cumulativeCounter is null) return;
        shakeBehaviour?.ShakeForDuration();
        StartRoutine(EmptyBarCounterOverTime(CountInMachine));
        cumulativeCounter.CurrentFrame = 0;
        SpawnReceipt();
    }

    private IEnumerator EmptyBarCounterOverTime(int startAmount)
    {
        float t = startAmount / (float)Math.Max(1, trashCapacity);
        while (t > 0.01f)
        {
            t -= Engine.Timing.Time.DeltaTime;
            barCounter?.Jump(Math.Clamp((int)MathF.Floor(Math.Max(0f, t) * 10f), 0, barCounter.LastFrame));
            yield return null;
        }
        barCounter?.Jump(0);
        StartHatch(true);
    }
}
