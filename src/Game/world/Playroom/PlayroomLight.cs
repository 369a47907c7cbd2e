using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;

/// <summary>The playroom's light: a warm afternoon that the lamp brightens around itself.</summary>
public static class PlayroomLight
{
    /// <summary>The room's light level: low enough that the lamp's light shows.</summary>
    public const float LightLevel = 0.55f;

    public static SceneLighting Build(Scene scene)
    {
        var entity = new Entity("Scene Lighting", scene);
        entity.SetActive(false);
        var lighting = entity.AddComponent<SceneLighting>();
        lighting.minLightColor = new Color(0.7f, 0.66f, 0.7f);
        lighting.maxLightColor = new Color(1f, 0.98f, 0.95f);
        entity.SetActive(true);
        lighting.EnableLightLevelOverride(LightLevel);
        return lighting;
    }
}

/// <summary>The lamp toy's light: on from the start, thrown from its bulb onto what stands near it.</summary>
public sealed class PlayroomLamp : Component
{
    /// <summary>Reach of the light, squared, in world units.</summary>
    public const float RangeSquared = 16f;

    public LightSource Light { get; } = new()
    {
        TurnedOn = true,
        lightRangeSquared = RangeSquared,
        brightness = 1.1f,
        lightColor = new Color(1f, 0.82f, 0.5f),
    };

    private Entity? bulb;

    protected override void Awake()
    {
        bulb = new Entity("Bulb", Entity.Scene);
        bulb.Transform.SetParent(Transform, keepWorld: false);
        bulb.Transform.LocalPosition = new System.Numerics.Vector3(0f, 2.6f, 0f);
        Light.MyTransform = Transform;
        Light.lightOriginTransform = bulb.Transform;
        Light.sceneBrightnessCurrent = Light.sceneBrightnessMax;
        // The lamp's own drawing glows with its light instead of being lit by it.
        GetComponent<PlaysetLitObject>()?.UseAsLightSource(Light);
    }

    protected override void OnEnable() => Light.OnEnabled();

    protected override void OnDisable() => Light.OnDisabled();
}
