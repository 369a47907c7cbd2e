using Engine;
using Engine.Core;

/// <summary>The sidewalk strip's floor: the container that sidewalk characters and items stand on.</summary>
public class SideWalkCharacterFloor : ComponentContainer
{
    private static SideWalkCharacterFloor? instance;
    private readonly List<SidewalkObj> sidewalkObjs = new();

    static SideWalkCharacterFloor() => RunReset.Register(() => instance = null);

    /// <summary>The floor of the running sidewalk, or null without one.</summary>
    public static SideWalkCharacterFloor? Instance => instance is not null && instance.Alive() ? instance : null;

    public IReadOnlyList<SidewalkObj> SidewalkObjs => sidewalkObjs;

    protected override void Awake()
    {
        instance = this;
        base.Awake();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
        base.OnDestroy();
    }

    /// <summary>Adds an object to the floor's line-up and gives it its place.</summary>
    public void AddSidewalkObjAndFillPosition(SidewalkObj sidewalkObj, bool manuallyAdded)
    {
        if (!sidewalkObjs.Contains(sidewalkObj)) sidewalkObjs.Add(sidewalkObj);
    }
}
