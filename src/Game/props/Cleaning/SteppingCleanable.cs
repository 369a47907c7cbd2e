using Engine.Core;

/// <summary>
/// Dirt that comes off a portion at a time: every <see cref="dirtAmountPerStep"/> seconds of scrubbing step its
/// counter on one picture (the barn window's mud goes splat by splat). The counter is a simple one, and such a
/// counter wraps round after its last frame; the last frame is clean, so scrubbing stops there rather than wrapping
/// a clean thing back to dirty. Nothing is saved here: the counter keeps its frame, and the portion starts full.
/// </summary>
public sealed class SteppingCleanable : Component, IScrubbable, ICleanable
{
    public const string SimpleCounterOnly = "SteppingCleanable only supports step tappable objects configured as simple counters.UseFrameCountOverride needs to be true";

    /// <summary>Authored: the effect object or item whose step counter this dirt advances.</summary>
    public ComponentContainer? stepTappableProvider;
    /// <summary>Authored: the area a sponge must overlap.</summary>
    public CollisionArea? cleanableArea;
    /// <summary>Seconds of scrubbing that take one portion off.</summary>
    public float dirtAmountPerStep = 1f;
    public float currentDirtAmount;

    private StepTappableObject? stepTappable;
    private ICleanableProvider? cleanables;
    private bool registered;

    public StepTappableObject? StepTappable => stepTappable;

    /// <summary>Whether the counter stands on its last, clean picture.</summary>
    public bool IsClean => stepTappable is { } s && s.CurrentFrame >= s.FrameCountOverride - 1;

    protected override void Awake()
    {
        currentDirtAmount = dirtAmountPerStep;
        stepTappable = stepTappableProvider switch
        {
            EffectObject effect => effect.StepTappable,
            Item item => item.StepTappable,
            _ => throw new ArgumentOutOfRangeException(nameof(stepTappableProvider), "stepTappableProvider must be an EffectObject or an Item"),
        };
        if (stepTappable is not { UseFrameCountOverride: true }) throw new InvalidOperationException(SimpleCounterOnly);
        cleanables = DI.TryGet(out ICleanableProvider p) ? p : null;
    }

    protected override void OnEnable()
    {
        cleanables ??= DI.TryGet(out ICleanableProvider p) ? p : null;
        cleanables?.AddCleanable(this);
        registered = cleanables is not null;
        if (stepTappable is not null) stepTappable.OnTapped += Refill;
    }

    protected override void OnDisable()
    {
        if (registered) cleanables?.RemoveCleanable(this);
        registered = false;
        if (stepTappable is not null) stepTappable.OnTapped -= Refill;
    }

    // Any step of the counter, by scrubbing or by hand, starts the next portion full.
    private void Refill(int frames) => currentDirtAmount = dirtAmountPerStep;

    public void Clean(float amount)
    {
        if (currentDirtAmount <= 0f || IsClean) return;
        currentDirtAmount = MathF.Max(0f, currentDirtAmount - amount);
        if (currentDirtAmount == 0f) TakeAStep();
    }

    public void TakeAStep() => stepTappable?.OnTap(1);

    /// <summary>All the way to the last, clean picture in one step; nothing when it is there already.</summary>
    public void CleanFully()
    {
        if (stepTappable is not { } s || IsClean) return;
        s.OnTap(s.FrameCountOverride - s.CurrentFrame - 1);
    }

    /// <summary>The area's world size centred on its world centre.</summary>
    public Rect GetCleanableArea()
    {
        if (cleanableArea is null) return default;
        var size = cleanableArea.GetWorldSize();
        var corner = cleanableArea.GetWorldCenter() - size / 2f;
        return new Rect(corner.X, corner.Y, size.X, size.Y);
    }
}
