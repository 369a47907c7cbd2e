/// <summary>
/// A world object that does something when switched or tapped: a door, a drawer, a curtain. Its mover slides the
/// parts; it wakes the mover with itself and forwards activation, deactivation, start and the frame update to it.
/// </summary>
public class EffectObject : ComponentContainer
{
    public TappableObject? Tappable;
    public ObjectMover? Mover;

    protected override void Awake()
    {
        if (Mover is not null && !MyComponents.Contains(Mover)) MyComponents.Add(Mover);
        base.Awake();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Mover?.OnActivate();
    }

    protected override void OnDisable()
    {
        Mover?.OnDeactivate();
        base.OnDisable();
    }

    protected override void Start()
    {
        base.Start();
        Mover?.Start();
    }

    public override void ManagedUpdate() => Mover?.Update(Engine.Timing.Time.DeltaTime);
}
