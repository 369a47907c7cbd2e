using Engine;

/// <summary>The sidewalk of the current scene, which carries characters and items between locations; only its instance exists yet.</summary>
public class SidewalkController : ComponentContainer
{
    /// <summary>The controller of the current scene, set by the controller itself.</summary>
    public static SidewalkController? Instance;

    static SidewalkController() => RunReset.Register(() => Instance = null);

    protected override void Awake()
    {
        Instance = this;
        base.Awake();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
        base.OnDestroy();
    }
}
