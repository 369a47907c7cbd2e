using Engine;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Particles;

/// <summary>
/// An item used up by taps (a chocolate bar eaten a square a tap): when its step counter lands exactly on the target
/// count it leaves whatever holds it and is gone, with crumbs and a sound. A tap that jumps past the target removes
/// nothing.
/// </summary>
public sealed class DestroyOnCount : Component
{
    public const string NotACounterError = "DestroyOnCount only supports step tappable objects configured as simple counters.UseFrameCountOverride needs to be true";

    /// <summary>Authored, required: the effect object or item whose step counter counts.</summary>
    public ComponentContainer? stepTappableProvider;
    public ParticleSystem? particleSystem;
    public int targetCount;
    public PlayRandomClip? destroySfx;

    [NonSerialized] public StepTappableObject? stepTappable;
    [NonSerialized] public PlaysetObject? playsetObject;
    private bool listening;

    /// <summary>Whether the configuration was refused; it then stays unused for the scene.</summary>
    public bool Unusable { get; private set; }

    protected override void Awake()
    {
        playsetObject = GetComponent<PlaysetObject>();
        stepTappable = stepTappableProvider switch
        {
            EffectObject effect => effect.StepTappable,
            Item item => item.StepTappable,
            _ => null,
        };
        if (stepTappableProvider is not (EffectObject or Item))
        {
            Refuse(new ArgumentOutOfRangeException(nameof(stepTappableProvider)).Message);
            return;
        }
        if (stepTappable is not { UseFrameCountOverride: true }) Refuse(NotACounterError);
        else destroySfx?.Awake(stepTappableProvider);
    }

    private void Refuse(string error)
    {
        Log.Error(Entity.Name + ": " + error);
        Unusable = true;
    }

    protected override void OnEnable()
    {
        if (Unusable || listening || stepTappable is null) return;
        stepTappable.OnTapped += Counted;
        listening = true;
    }

    protected override void OnDisable()
    {
        if (!listening || stepTappable is null) return;
        stepTappable.OnTapped -= Counted;
        listening = false;
    }

    private void Counted(int framesMoved)
    {
        if (stepTappable is null || stepTappable.CurrentFrame != targetCount) return;
        var at = Transform.Position;
        // The crumbs are copied while the object still stands, as its own particle system goes with it.
        if (particleSystem.Alive())
        {
            var copy = Entity.Instantiate(particleSystem!.Entity, at, System.Numerics.Quaternion.Identity);
            copy.SetActive(true);
            if (copy.GetComponent<ParticleSystem>() is { } system) system.Play();
        }
        DetachAndRemove();
    }

    private void DetachAndRemove()
    {
        OnDisable();
        destroySfx?.Play();
        if (playsetObject is null || playsetObject.GetBasiestObject() is not { } top || top == playsetObject)
        {
            YavoDestroyer.Destroy(Entity);
            return;
        }
        playsetObject.OnDetachPost += RemoveWhenDetached;
        playsetObject.DetachFromParent(false);
    }

    private void RemoveWhenDetached(ComponentContainer child)
    {
        if (playsetObject is not null) playsetObject.OnDetachPost -= RemoveWhenDetached;
        YavoDestroyer.Destroy(Entity);
    }
}
