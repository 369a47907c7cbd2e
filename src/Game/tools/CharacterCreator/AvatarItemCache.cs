using Engine.Core;
using Engine.Diagnostics;
using Engine.Scenes;

/// <summary>
/// Keeps the returned hat and mask items of the creator switched off, per feature, and lends them again before
/// making a new one from the feature's template.
/// </summary>
public sealed class AvatarItemCache : IAvatarItemCache
{
    private readonly Dictionary<int, Stack<AvatarItem>> returned = new();

    /// <summary>Added to the items' drawing orders, so they sit over the figure that wears them.</summary>
    public const int DrawOrder = 30;

    public int Made { get; private set; }

    public AvatarItem? AcquireItem(CharacterFeatureItemAsset asset)
    {
        if (returned.TryGetValue(asset.ID, out var kept))
            while (kept.Count > 0)
            {
                var item = kept.Pop();
                if (!item.Item.Alive()) continue;
                item.Item.Entity.SetActive(true);
                return item;
            }
        if (Engine.Templates.Templates.Load(asset.PrefabReference) is not { } template)
        {
            Log.Error("Avatar item cache: the feature " + asset + " has no template at '" + asset.PrefabReference + "'");
            return null;
        }
        var made = Engine.Templates.Templates.Instantiate(template, SceneManager.ActiveScene, System.Numerics.Vector3.Zero, null);
        if (made.GetComponent<Item>() is not { } worn)
        {
            Log.Error("Avatar item cache: the template of " + asset + " makes no item");
            Entity.Destroy(made);
            return null;
        }
        // A creator figure's hat is not a thing of the world: it is never saved.
        worn.MySaveState = new SaveState { ignoreSerialize = true };
        // No location places it, so its drawings are shown here.
        foreach (var art in made.GetComponentsInChildren<ThingArt>(includeInactive: true))
            if (art.Art.Length > 0) LocationLight.Art()?.ShowDrawing(art.Entity, art.Art, art.Order + DrawOrder);
        Made++;
        return new AvatarItem(worn, asset);
    }

    public void ReturnItem(AvatarItem item)
    {
        if (!item.Item.Alive()) return;
        item.Item.Transform.SetParent(null, keepWorld: false);
        item.Item.Entity.SetActive(false);
        if (!returned.TryGetValue(item.Asset.ID, out var kept)) returned[item.Asset.ID] = kept = new Stack<AvatarItem>();
        kept.Push(item);
    }
}
