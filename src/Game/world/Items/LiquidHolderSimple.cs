/// <summary>
/// A bare object that holds one liquid container (a dispenser's funnel, the soil of a flower): other containers pour
/// into it. It passes its start, activation and deactivation on to the container.
/// </summary>
public sealed class LiquidHolderSimple : ComponentContainer
{
    public LiquidContainer LiquidHolder = new() { Enabled = true };

    protected override void Awake()
    {
        if (!MyComponents.Contains(LiquidHolder)) MyComponents.Add(LiquidHolder);
        base.Awake();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        LiquidHolder.OnEnable();
    }

    protected override void OnDisable()
    {
        LiquidHolder.OnDisable();
        base.OnDisable();
    }

    protected override void Start()
    {
        base.Start();
        LiquidHolder.OnStart();
    }
}
