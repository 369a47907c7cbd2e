/*
 * Offers world drawing, tinting and scene lighting by handing each request to the components on
 * the given entity or to the current SceneLighting. Its own state here is the level given to
 * LightScene, which OverrideLightLevel falls back to, so LightScene should come first if that
 * level matters.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;

/// <summary>World drawings through SVG mesh components and their interfaces, world light through the scene lighting.</summary>
public sealed partial class WorldArtService : IWorldArtService
{
    public void ShowDrawing(Entity entity, string path, int sortingOrder = 0) => SvgDrawingSetup.Show(entity, path, sortingOrder);

    public void MakeReadyToDraw(Entity entity)
    {
        foreach (var renderer in entity.GetComponentsInChildren<Kimo.SVG.Runtime.SvgMeshRenderer>(includeInactive: true)) renderer.MakeReadyToDraw();
    }

    public void LightScene(Scene scene, Color darkest, Color brightest, float level)
    {
        var entity = new Entity("Scene Lighting", scene);
        // The entity stays inactive until both components are added and the colours are set, so it
        // never becomes active with an incomplete setup. The level override follows activation.
        entity.SetActive(false);
        var lighting = entity.AddComponent<SceneLighting>();
        lighting.minLightColor = darkest;
        lighting.maxLightColor = brightest;
        entity.AddComponent<ColorFilterHandler>();
        entity.SetActive(true);
        lighting.EnableLightLevelOverride(level);
        sceneLevel = level;
    }

    // The level the scene was lit with, which a flicker gives back.
    private float sceneLevel = 1f;

    /// <summary>
    /// Null restores the remembered level: after LightScene with 0.8, an override of 0.3 followed
    /// by null gives 0.8 again.
    /// </summary>
    public void OverrideLightLevel(float? level) => SceneLighting.Instance?.EnableLightLevelOverride(level ?? sceneLevel);

    public void TintKind(Entity entity, string kind, Color color)
    {
        // Hyphens and case are ignored, so "some-kind" would match a member SomeKind. A kind that
        // matches no member leaves the entity untouched.
        if (!Enum.TryParse<SvgMeshInterface.UserType>(kind.Replace("-", "", StringComparison.Ordinal), ignoreCase: true, out var type)) return;
        (entity.GetComponent<SvgMeshInterface>() ?? entity.AddComponent<SvgMeshInterface>()).SetColorOnSubMeshesWithUserType(color, type, cacheColor: true);
    }

    /// <summary>
    /// Unlike TintKind, this adds no interface; an entity without one stays as it is.
    /// </summary>
    public void Tint(Entity entity, Color color) => entity.GetComponent<SvgMeshInterface>()?.SetColor(color);

    public int? TintChanges => SvgMeshInterface.TintChanges;

    public void SetBrightness(Entity entity, float brightness)
    {
        foreach (var mesh in entity.GetComponentsInChildren<SvgMeshInterface>()) mesh.SetFloat(Kimo.SVG.Runtime.SvgMeshRenderer.BrightnessProperty, brightness, cacheFloat: true);
    }

    public void GlowWith(Entity entity, LightSource light) => entity.GetComponent<PlaysetLitObject>()?.UseAsLightSource(light);
}
