using System.Numerics;
using Engine.Templates;
using GameSystem.Logging;
using Platform.GameElements;

namespace Game.Gameplay.Inventory;

/// <summary>
/// Reads an element's picture from its template: every drawn part (a thing's drawing, or a part given a
/// <see cref="ThumbnailOverride"/>), with its place, size and turn relative to the root, the templates it places
/// included. Pictures are made once per element: the templates do not change during a run.
/// </summary>
public sealed class GameElementThumbnailDataProvider(IGameElementPrefabProvider prefabProvider) : IGameElementThumbnailDataProvider
{
    private static readonly GameElementThumbnailData Empty = new([]);
    private readonly Dictionary<Guid, GameElementThumbnailData> made = new();

    public Task InitializeAsync() => prefabProvider.IsInitialized ? Task.CompletedTask : prefabProvider.InitializeAsync();

    /// <summary>The element's picture; an element without a template, or whose template draws nothing, has an empty one (logged).</summary>
    public GameElementThumbnailData GetInventoryItemVisualData(Guid gameElementId)
    {
        if (made.TryGetValue(gameElementId, out var known)) return known;
        Template? template;
        try { template = prefabProvider.GetPrefab(gameElementId); }
        catch (Exception e)
        {
            KimoLog.Warning("No picture for game element " + gameElementId.ToString("D") + ": " + e.Message);
            return Empty;
        }
        if (template is null)
        {
            KimoLog.Warning("No picture for game element " + gameElementId.ToString("D") + ": its template is missing");
            return made[gameElementId] = Empty;
        }
        var parts = new List<GameElementThumbnailData.UISvgData>();
        Walk(template.Root, Matrix4x4.Identity, parts, [template], isRoot: true);
        if (parts.Count == 0) KimoLog.Warning("The template " + template.Path + " draws nothing for its picture");
        return made[gameElementId] = new GameElementThumbnailData(parts);
    }

    // The root's own place is where the element stands, not part of its picture.
    private static void Walk(TemplateNode node, Matrix4x4 parent, List<GameElementThumbnailData.UISvgData> parts, List<Template> nesting, bool isRoot)
    {
        if (!node.Active) return;
        var local = isRoot ? Matrix4x4.Identity : Matrix4x4.CreateScale(node.Scale) * Matrix4x4.CreateFromQuaternion(node.Rotation) * Matrix4x4.CreateTranslation(node.Position);
        var world = local * parent;
        if (node.Nested is { } nested)
        {
            // A template that includes itself is refused by the loader; here it only ends the walk.
            if (nesting.Contains(nested)) return;
            nesting.Add(nested);
            WalkParts(nested.Root, world, parts, nesting);
            nesting.RemoveAt(nesting.Count - 1);
            return;
        }
        if (DrawingOf(node) is { } drawing && Matrix4x4.Decompose(world, out var scale, out var rotation, out var position))
            parts.Add(new GameElementThumbnailData.UISvgData(drawing, position, scale, rotation));
        foreach (var child in node.Children) Walk(child, world, parts, nesting, isRoot: false);
    }

    // A nested template's root stands where its entry puts it; its own place is the entry's.
    private static void WalkParts(TemplateNode root, Matrix4x4 at, List<GameElementThumbnailData.UISvgData> parts, List<Template> nesting)
    {
        if (DrawingOf(root) is { } drawing && Matrix4x4.Decompose(at, out var scale, out var rotation, out var position))
            parts.Add(new GameElementThumbnailData.UISvgData(drawing, position, scale, rotation));
        foreach (var child in root.Children) Walk(child, at, parts, nesting, isRoot: false);
    }

    // An override with a drawing wins over the part's own drawing.
    private static KimoDabuSvgObject? DrawingOf(TemplateNode node)
    {
        string? own = null, over = null;
        foreach (var c in node.Components)
        {
            if (!c.Enabled) continue;
            if (c.Type == typeof(ThumbnailOverride) && c.TryGetConstant(nameof(ThumbnailOverride.svgObject), out var o) && o is string { Length: > 0 } op) over = op;
            else if (c.Type == typeof(ThingArt) && c.TryGetConstant(nameof(ThingArt.Art), out var a) && a is string { Length: > 0 } ap) own = ap;
        }
        var path = over ?? own;
        return path is null ? null : KimoDabuSvgObject.Load(path);
    }
}
