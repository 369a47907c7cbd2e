using Engine.Core;

/// <summary>
/// A target switched by several sources: by default any source turning on lights it and it goes out only when every
/// source is off; either rule may be flipped to an "all" rule. The target always switches with its animation.
/// </summary>
public sealed class MultiTapReciever : Component
{
    public bool isRequiringAllToBeOnToTurnOn;
    public bool isRequiringAllToBeOffToTurnOff = true;
    public EffectObject[] effectObjects = [];
    public SceneObject[] sceneObjects = [];
    public EffectObject? tapTarget;

    [NonSerialized] public TappableObject[] tappables = [];

    protected override void OnEnable()
    {
        tappables = effectObjects.Select(e => e?.Tappable).Concat(sceneObjects.Select(s => s?.Tappable)).OfType<TappableObject>().ToArray();
        foreach (var t in tappables)
        {
            t.OnTurnedOn += OnTurnedOn;
            t.OnTurnedOff += OnTurnedOff;
        }
    }

    protected override void OnDisable()
    {
        foreach (var t in tappables)
        {
            t.OnTurnedOn -= OnTurnedOn;
            t.OnTurnedOff -= OnTurnedOff;
        }
    }

    private void OnTurnedOn(bool silently, bool remotely)
    {
        if (isRequiringAllToBeOnToTurnOn && tappables.Any(t => t.TappableState == TappableObject.StateEnum.Off)) return;
        if (tapTarget?.Tappable is { TappableState: TappableObject.StateEnum.Off } target) target.TurnOn(false, false);
    }

    private void OnTurnedOff(bool silently, bool remotely)
    {
        if (isRequiringAllToBeOffToTurnOff && tappables.Any(t => t.TappableState == TappableObject.StateEnum.On)) return;
        if (tapTarget?.Tappable is { TappableState: TappableObject.StateEnum.On } target) target.TurnOff(false, false);
    }
}
