using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using HomeDesigner.Interior.GUI.Highlighting;

namespace HomeDesigner.District;

/// <summary>
/// Marks a house on Builder Street while the home designer has a pack the child has not looked at: stars twinkle over
/// the house and a speech bubble with a star stands above it, so the way to the new things is plain. Outside play
/// mode the marks are hidden; a house taken away takes them with it.
/// </summary>
public sealed class BuildingHighlighter : Component
{
    /// <summary>The drawings of the twinkling stars and of the bubble.</summary>
    public string[] SparkleFrames = ["art/ui/hd-sparkle", "art/ui/hd-sparkle-open", "art/ui/hd-sparkle-twist"];
    public string BubbleArt = "art/globe/hd/new-bubble";
    public int Order = 7;

    private Entity? particles, bubble;
    private Transform? buildingTransform;
    private bool active = true;

    public Entity? Particles => particles.Alive() ? particles : null;
    public Entity? Bubble => bubble.Alive() ? bubble : null;

    private static IHDUnseenContentService? Unseen => DI.TryGet(out IHDUnseenContentService u) ? u : null;

    public bool ShouldHighlight() => Unseen?.GetUnseenPacks(false).Count > 0;

    public void TryHighlight(Transform? house = null)
    {
        if (house is not null) buildingTransform = house;
        if (ShouldHighlight()) Highlight();
    }

    /// <summary>Marks the house whatever is new (a tutorial's pointer).</summary>
    public void HighlightRegardlessOfUnseenState() => Highlight();

    // The marks stand on the middle of the house's drawings, or on its foot when it has none.
    private void Highlight()
    {
        Clear();
        if (!buildingTransform.Alive()) return;
        var (centre, extent) = Bounds(buildingTransform!);
        particles = new Entity("HouseSparkles", Entity.Scene);
        particles.Transform.SetParent(buildingTransform, keepWorld: false);
        particles.Transform.Position = new Vector3(centre.X, centre.Y, buildingTransform!.Position.Z - 0.2f);
        var sparkle = particles.AddComponent<HighlightSparkle>();
        float radius = 0.7f * MathF.Max(extent.X, extent.Y);
        sparkle.Size = new Vector2(radius * 2f, radius * 2f);
        sparkle.spriteAnimation = SparkleFrames;
        sparkle.ParticleArt = SparkleFrames.FirstOrDefault() ?? "";
        sparkle.Order = Order;
        bubble = new Entity("NewBubble", Entity.Scene);
        bubble.Transform.SetParent(buildingTransform, keepWorld: false);
        bubble.Transform.Position = new Vector3(centre.X, centre.Y + 2.5f, buildingTransform.Position.Z - 0.3f);
        LocationLight.Art()?.ShowDrawing(bubble, BubbleArt, Order + 1);
        SetHighlightingActive(active);
    }

    private static (Vector2 Centre, Vector2 Extent) Bounds(Transform house)
    {
        var renderers = house.Entity.GetComponentsInChildren<Renderer>(true).Where(r => r.Enabled).ToList();
        if (renderers.Count == 0) return (new Vector2(house.Position.X, house.Position.Y), Vector2.One);
        var centres = renderers.Select(r => r.Bounds.Center).ToList();
        var centre = new Vector2(centres.Average(c => c.X), centres.Average(c => c.Y));
        float minX = renderers.Min(r => r.Bounds.Min.X), maxX = renderers.Max(r => r.Bounds.Max.X);
        float minY = renderers.Min(r => r.Bounds.Min.Y), maxY = renderers.Max(r => r.Bounds.Max.Y);
        return (centre, new Vector2((maxX - minX) / 2f, (maxY - minY) / 2f));
    }

    public void SetHighlightingActive(bool on)
    {
        active = on;
        if (particles.Alive()) particles!.SetActive(on);
        if (bubble.Alive()) bubble!.SetActive(on);
    }

    public void Clear()
    {
        if (particles.Alive()) YavoDestroyer.Destroy(particles!);
        if (bubble.Alive()) YavoDestroyer.Destroy(bubble!);
        (particles, bubble) = (null, null);
    }

    private ILoadingManager? loadingManager;

    protected override void OnEnable()
    {
        loadingManager ??= DI.TryGet(out ILoadingManager l) ? l : null;
        if (loadingManager is not null) loadingManager.OnSceneEntered += SceneEntered;
    }

    protected override void OnDisable()
    {
        if (loadingManager is not null) loadingManager.OnSceneEntered -= SceneEntered;
    }

    // Back on the map, a house whose marks went while it was away gets them again if something is still new.
    private void SceneEntered(SceneLoadArguments _)
    {
        if (buildingTransform.Alive() && (!particles.Alive() || !bubble.Alive()) && ShouldHighlight()) Highlight();
    }

    protected override void OnDestroy() => Clear();
}
