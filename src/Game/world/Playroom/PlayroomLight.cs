using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.Scenes;

/// <summary>The playroom's light: a warm afternoon that the lamp brightens around itself.</summary>
public static class PlayroomLight
{
    /// <summary>The room's light level: low enough that the lamp's light shows.</summary>
    public const float LightLevel = 0.55f;
    public static readonly Color Darkest = new(0.7f, 0.66f, 0.7f);
    public static readonly Color Brightest = new(1f, 0.98f, 0.95f);

    public static void Build(Scene scene) => Art()?.LightScene(scene, Darkest, Brightest, LightLevel);

    /// <summary>The drawing service, or none (logged) when the vector rendering is not installed.</summary>
    internal static IWorldArtService? Art()
    {
        if (DI.TryGet(out IWorldArtService art) && art is not null) return art;
        Log.Warning("Playroom: no drawing service; the room is built without its drawings");
        return null;
    }
}

/// <summary>The lamp toy's light: on from the start, thrown from the lamp onto what stands near it.</summary>
public sealed class PlayroomLamp : Component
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

    protected override void OnEnable() => Light.OnEnabled();

    protected override void OnDisable() => Light.OnDisabled();
}
