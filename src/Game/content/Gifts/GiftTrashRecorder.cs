using GameSystem.Logging;
using Platform.GameElements;
using Platform.Gifts;

/// <summary>
/// A held gift a child throws away goes back to the post office's shelves: the thrown thing (or what its wrapping holds)
/// is matched by template to the first gift recorded in the world whose first element makes that template. Only things
/// made at run time count, so a teddy that came with a room never takes a gift's place.
/// </summary>
public sealed class GiftTrashRecorder(IGiftsPersistenceManager spawned, IGameElementMappingProvider mapping) : IThrownAwayListener
{
    public void OnThrownAway(Item item)
    {
        try { RecordThrownAway(TemplatesOf(item)); }
        catch (Exception e) { KimoLog.Warning("A thrown thing could not be matched to a held gift: " + e.Message); }
    }

    /// <summary>Records the gift the templates show as thrown away and answers it, or none when no gift in the world matches.</summary>
    public ClaimedGift? RecordThrownAway(IReadOnlyCollection<Guid> instantiatedTemplates)
    {
        if (instantiatedTemplates.Count == 0) return null;
        foreach (var gift in spawned.GetSpawnedGifts())
        {
            if (gift.Contents.Count == 0 || mapping.Find(gift.Contents[0]) is not { } element || !instantiatedTemplates.Contains(element.PrefabGuid)) continue;
            spawned.SaveGiftTrashed(gift.Id);
            return gift;
        }
        return null;
    }

    private static HashSet<Guid> TemplatesOf(Item item)
    {
        var templates = new HashSet<Guid>();
        foreach (var container in item.Entity.GetComponentsInChildren<ComponentContainer>(includeInactive: true))
            if (container.MySaveState is { Instantiated: true, PrefabGUID: { } guid } && Guid.TryParse(guid, out var template)) templates.Add(template);
        return templates;
    }
}
