using Engine.Core;

/// <summary>
/// A safe with a row of digit buttons: each tap counts a button's digit up (9 goes back to 0). When every button
/// shows its own unlock digit the lock goes, a door that opens on a tap shows and the contents come into reach; any
/// other combination locks it again. Only the digits are saved: the lock follows from them.
/// </summary>
public partial class NumberCombinationSafe : ComponentContainer, INumberCombinationSafe, IAuthoredCheck
{
    public const int DIGIT_COUNT = 10;
    /// <summary>Where the contents wait while the safe is locked, out of sight and reach.</summary>
    public const float CONTENTS_LOCKED_Y = 100f;

    /// <summary>The look of a button per digit: the entry's index is the digit.</summary>
    public NumberAnimations[] numberAnimations = new NumberAnimations[DIGIT_COUNT];
    public NumberButton[] buttons = [];
    /// <summary>The lock, shown while locked; its switch locks (on) and unlocks (off).</summary>
    public EffectObject? doorLock;
    /// <summary>The door, shown while unlocked; its switch opens (on) and closes (off) it.</summary>
    public EffectObject? door;
    public ComponentContainer? contents;

    public IReadOnlyList<NumberButton> Buttons => buttons;
    IReadOnlyList<INumberButton> INumberCombinationSafe.buttons => buttons;

    // The content check's words for a button whose unlock digit has no unlocked look: its index, then the digit.
    private const string MissingUnlockedAnimation = "Button #{0} is missing an unlocked state animation for its unlock number ({1})!";

    /// <summary>Whether every button shows its unlock digit (a safe without buttons is open).</summary>
    public bool IsUnlocked => buttons.All(b => b.selectedNumber == b.unlockNumber);

    protected override void Awake()
    {
        foreach (var b in buttons)
            if (b.tapSound is { } sound && !MyComponents.Contains(sound)) MyComponents.Add(sound);
        base.Awake();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        foreach (var b in buttons)
        {
            b.Enable(this);
            b.OnIncrementNumber += OnIncrementNumber;
        }
    }

    protected override void OnDisable()
    {
        foreach (var b in buttons)
        {
            b.OnIncrementNumber -= OnIncrementNumber;
            b.Disable();
        }
        base.OnDisable();
    }

    protected override void Start()
    {
        base.Start();
        UpdateButtonGraphics(silently: true);
    }

    private void OnIncrementNumber() => UpdateButtonGraphics(silently: false);

    /// <summary>Shows every button's digit in the safe's state and runs the lock or unlock routine, even when nothing changes.</summary>
    public void UpdateButtonGraphics(bool silently)
    {
        bool open = IsUnlocked;
        foreach (var b in buttons) b.Show(numberAnimations, open, pressed: false);
        StartCountedCoroutine(open ? UnlockRoutine(silently) : LockRoutine(silently));
    }

    public IEnumerable<string> AuthoredProblems()
    {
        if (numberAnimations.Length != DIGIT_COUNT) yield return $"numberAnimations has {numberAnimations.Length} entries: it must have {DIGIT_COUNT}, one a digit";
        for (int i = 0; i < buttons.Length; i++)
        {
            var b = buttons[i];
            if (b.button?.GetComponent<TouchInputParser>() is null) yield return $"Button #{i}: Button needs a TouchInputParser!";
            if (b.button?.GetComponentInChildren<ThingAnimator>(includeInactive: true) is null) yield return $"Button #{i}: Button needs a ThingAnimator!";
            if (b.unlockNumber is < 0 or >= DIGIT_COUNT) yield return $"Button #{i}: unlockNumber is {b.unlockNumber}: it must be a digit, 0 to 9";
            else if (b.unlockNumber < numberAnimations.Length && numberAnimations[b.unlockNumber].AnimationUnlocked is null)
                yield return string.Format(MissingUnlockedAnimation, i, b.unlockNumber);
        }
    }
}
