using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.Scenes;

/// <summary>A location's light and drawings: the scene's light level, and the drawing service that shows its art.</summary>
public static class LocationLight
{
    public static void Build(Scene scene, LocationLightData light) =>
        Art()?.LightScene(scene, LocationScene.ColorOf(light.Darkest), LocationScene.ColorOf(light.Brightest), light.Level);

    /// <summary>The drawing service, or none (logged) when the vector rendering is not installed.</summary>
    internal static IWorldArtService? Art()
    {
        if (DI.TryGet(out IWorldArtService art) && art is not null) return art;
        Log.Warning("Location: no drawing service; the location is built without its drawings");
        return null;
    }
}

/// <summary>A lamp's light: on from the start, thrown from the lamp onto what stands near it; disabling the component switches it off.</summary>
public sealed class LocationLamp : Component
{
    /// <summary>Reach of the light, squared, in world units.</summary>
    public const float RangeSquared = 16f;

    public LightSource Light { get; } = new()
    {
        TurnedOn = true,
        lightRangeSquared = RangeSquared,
        brightness = 0.7f,
        lightColor = new Color(1f, 0.75f, 0.4f),
    };

    protected override void Awake()
    {
        Light.MyTransform = Transform;
        Light.lightOriginTransform = Transform;
        Light.sceneBrightnessCurrent = Light.sceneBrightnessMax;
    }

    protected override void Start()
    {
        // The lamp's own drawing glows with its light instead of being lit by it.
        if (DI.TryGet(out IWorldArtService art)) art?.GlowWith(Entity, Light);
    }

    // Switching the component is switching the lamp: a lamp switched off stays among the scene's lights, dark (a
    // scene without any light is drawn unlit, brighter than with its lamp on); it leaves them with its object.
    protected override void OnEnable()
    {
        Light.OnEnabled();
        Light.Switch(true);
    }

    protected override void OnDisable()
    {
        Light.Switch(false);
        if (!Entity.ActiveInHierarchy || IsDestroyed) Light.OnDisabled();
    }

    protected override void OnDestroy() => Light.OnDisabled();
}
