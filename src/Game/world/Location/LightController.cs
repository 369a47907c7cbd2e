using System.Numerics;
using Engine.Core;
using Engine.Scenes;

/// <summary>
/// Switches every lamp and every light-giving item of the scene on or off at once, optionally each after its own
/// random delay so the lights go out one after another. A lamp is a scene object with a location lamp.
/// </summary>
public sealed class LightController : Component
{
    public static SceneObject[] AllLamps = [];
    public static Item[] AllItemsLights = [];
    public static TappableObject.StateEnum lightsState = TappableObject.StateEnum.On;

    static LightController() => Engine.RunReset.Register(() =>
    {
        AllLamps = [];
        AllItemsLights = [];
        lightsState = TappableObject.StateEnum.On;
    });

    /// <summary>Scene data; not used while playing.</summary>
    public bool startWithLightsOffInEditor;

    // The scene's lights are cached when the controller becomes active, before anything can switch them.
    protected override void OnEnable() => CacheAllLights();

    public static void CacheAllLights()
    {
        var lamps = new List<SceneObject>();
        var items = new List<Item>();
        foreach (var scene in SceneManager.LoadedScenes)
            foreach (var root in scene.RootEntities)
            {
                if (!root.ActiveInHierarchy) continue;
                foreach (var o in root.GetComponentsInChildren<SceneObject>())
                    if (o.GetComponent<LocationLamp>() is not null) lamps.Add(o);
                foreach (var item in root.GetComponentsInChildren<Item>())
                    if (item.LightComponent is { Enabled: true }) items.Add(item);
            }
        AllLamps = lamps.ToArray();
        AllItemsLights = items.ToArray();
    }

    public void ToggleLights() => ToggleLights(false);
    public void ToggleLightsAndConstantLights() => ToggleLights(true);

    public static void ToggleLights(bool alsoSetConstantLights, Vector2 randomDelay = default) =>
        SetAllLightsStates(lightsState == TappableObject.StateEnum.On ? TappableObject.StateEnum.Off : TappableObject.StateEnum.On, alsoSetConstantLights, randomDelay);

    public static void SetAllLightsStates(TappableObject.StateEnum state, bool alsoSetConstantLights, Vector2 randomDelay = default)
    {
        lightsState = state;
        foreach (var lamp in AllLamps)
        {
            if (!lamp.Alive() || lamp.Tappable is not { } tappable) continue;
            if (!alsoSetConstantLights && !tappable.IsEnabled) continue;
            Switch(tappable, randomDelay);
        }
        foreach (var item in AllItemsLights)
        {
            if (!item.Alive() || !item.Entity.ActiveInHierarchy || item.Tappable is not { } tappable) continue;
            if (!alsoSetConstantLights && !tappable.IsEnabled) continue;
            if (item.LightComponent is not { Enabled: true }) continue;
            Switch(tappable, randomDelay);
        }
    }

    private static void Switch(TappableObject tappable, Vector2 randomDelay)
    {
        if (randomDelay.LengthSquared() < 1e-10f) tappable.SetState(lightsState, silently: false, remotely: true);
        else tappable.SetStateWithDelay(lightsState, Engine.GameRandom.Range(randomDelay.X, randomDelay.Y), silently: false, remotely: true);
    }
}
