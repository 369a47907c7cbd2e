using Engine.Core;

/// <summary>
/// Base of the bobbing parts of props: decides from its activation rule whether bobbing is on (always, while an
/// item's or effect object's tappable is on, or once an effect object's mover has moved) and tells the subclass when
/// bobbing starts and stops.
/// </summary>
public abstract class BobBehaviour : Component
{
    public enum ActivationTypeEnum
    {
        AlwaysOn = 0,
        ItemTappable = 1,
        EffectObjectTappable = 2,
        EffectObjectMover = 3,
    }

    public ActivationTypeEnum activationType = ActivationTypeEnum.AlwaysOn;
    public Item? ownerItem;
    public EffectObject? ownerEffectObject;
    /// <summary>The transform that moves; the component's own when none is set.</summary>
    public Transform? bobTransform;
    public bool bobX;
    public bool bobY = true;
    public float height = 1f;
    public float speed = 1f;
    public bool isPaused;

    private bool shouldBob;

    protected override void Awake() => OnValidate();

    /// <summary>Authoring check: a bobber without a bob transform moves its own.</summary>
    public virtual void OnValidate() => bobTransform ??= Transform;

    /// <summary>Whether bobbing is on now; the start and stop hooks fire when that changes. Paused, it is off and nothing fires.</summary>
    public bool ShouldBob()
    {
        if (isPaused) return false;
        bool now = activationType switch
        {
            ActivationTypeEnum.AlwaysOn => true,
            ActivationTypeEnum.ItemTappable => ownerItem?.Tappable?.TappableState == TappableObject.StateEnum.On,
            ActivationTypeEnum.EffectObjectTappable => ownerEffectObject?.Tappable?.TappableState == TappableObject.StateEnum.On,
            ActivationTypeEnum.EffectObjectMover => ownerEffectObject?.Mover is { HasMoved: true },
            _ => false,
        };
        if (!shouldBob && now) OnStartBob();
        else if (shouldBob && !now) OnStopBob();
        shouldBob = now;
        return now;
    }

    public virtual void SetIsPaused(bool paused) => isPaused = paused;

    protected virtual void OnStartBob() { }

    protected virtual void OnStopBob() { }
}
