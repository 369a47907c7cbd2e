/// <summary>
/// The hair-cutting machine's picture wheel as a placed world object: it brings its selection wheel to life with
/// itself (enable, disable, start) and its record keeps the styles the wheel shows.
/// </summary>
public sealed class HaircutMachine : ComponentContainer, IHaircutMachine
{
    /// <summary>The three-window wheel of styles.</summary>
    public ImageWheel SelectionWheel = new() { Enabled = true };

    public ImageWheel.TripleInt SelectionWheelIndexes
    {
        get => SelectionWheel.curIndex;
        set => SelectionWheel.SetIndex(value);
    }

    protected override void Awake()
    {
        if (!MyComponents.Contains(SelectionWheel)) MyComponents.Add(SelectionWheel);
        base.Awake();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        SelectionWheel.OnEnabled();
    }

    protected override void OnDisable()
    {
        SelectionWheel.OnDisabled();
        base.OnDisable();
    }

    protected override void Start()
    {
        base.Start();
        SelectionWheel.Start();
    }
}
