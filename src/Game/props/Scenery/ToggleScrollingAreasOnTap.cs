using Engine.Core;

/// <summary>
/// Switches the location's scrolling background between its normal and its alternative scroll areas as the switch of
/// its scene or effect object turns on and off; a surface follows, on its own layer exactly while the alternative
/// areas are in use. After a load the areas follow the switch's saved state, without moving the view.
/// </summary>
public class ToggleScrollingAreasOnTap : Component
{
    public enum HowToDoStuff { UseAlternativeAreasWhenTurnedOn = 0, UseAlternativeAreasWhenTurnedOff = 1 }

    /// <summary>The physics layer of no physics query.</summary>
    public const int IgnoredLayer = 2;

    public WorldSurface? toggleSurface;
    public HowToDoStuff howToDoStuff = HowToDoStuff.UseAlternativeAreasWhenTurnedOff;

    private SceneObject? sceneObject;
    private EffectObject? effectObject;
    private TappableObject? followed;
    private int toggleSurfaceOriginalLayer;
    private YavoSerialization? world;

    protected override void Awake()
    {
        if (toggleSurface is not null) toggleSurfaceOriginalLayer = toggleSurface.Entity.Layer;
    }

    protected override void OnEnable()
    {
        sceneObject = GetComponent<SceneObject>();
        effectObject = sceneObject is null ? GetComponent<EffectObject>() : null;
        followed = sceneObject?.Tappable ?? effectObject?.Tappable;
        if (followed is not null)
        {
            followed.OnTurnedOn += OnTurnedOn;
            followed.OnTurnedOff += OnTurnedOff;
        }
        world = YavoSerialization.Instance;
        world.OnLoadedAll += FollowSavedState;
    }

    protected override void OnDisable()
    {
        if (followed is not null)
        {
            followed.OnTurnedOn -= OnTurnedOn;
            followed.OnTurnedOff -= OnTurnedOff;
        }
        followed = null;
        if (world is not null) world.OnLoadedAll -= FollowSavedState;
        world = null;
    }

    public void OnTurnedOn(bool silently, bool remotely) => UseAlternativeAreas(howToDoStuff == HowToDoStuff.UseAlternativeAreasWhenTurnedOn);

    public void OnTurnedOff(bool silently, bool remotely) => UseAlternativeAreas(howToDoStuff == HowToDoStuff.UseAlternativeAreasWhenTurnedOff);

    public void UseAlternativeAreas(bool useAlternativeAreas) => Apply(useAlternativeAreas, moveCamera: true);

    // A switch restored on load raises nothing: its areas must still match it.
    private void FollowSavedState()
    {
        if (followed is null) return;
        bool on = followed.State == TappableObject.StateEnum.On;
        Apply(on == (howToDoStuff == HowToDoStuff.UseAlternativeAreasWhenTurnedOn), moveCamera: false);
    }

    private void Apply(bool useAlternativeAreas, bool moveCamera)
    {
        ScrollingBackground.GetInstance()?.SwitchToAlternativeArea(useAlternativeAreas, moveCamera);
        if (toggleSurface is not null) toggleSurface.Entity.Layer = useAlternativeAreas ? toggleSurfaceOriginalLayer : IgnoredLayer;
    }
}
