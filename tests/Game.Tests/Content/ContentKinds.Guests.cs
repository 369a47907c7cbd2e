namespace Game.Tests.Content;

// The guest events' content: the clothing swap table and each event's guests.
public static partial class ContentKinds
{
    // Every pair names templates that exist and an event; each event clothing is swapped by one pair only.
    private static void GuestSwapTable(ContentFile file)
    {
        if (file.Data<GuestEventClothingSwapTable>() is not { } table) return;
        foreach (var pair in table.ClothingSwapPairs)
        {
            file.Require(pair.EventKey.Length > 0, "a swap pair names no event");
            file.RequirePath(pair.PrefabPathDefault, "ClothingSwapPairs " + pair.EventKey, ".json");
            file.RequirePath(pair.PrefabPathIP, "ClothingSwapPairs " + pair.EventKey, ".json");
        }
        foreach (var twice in table.ClothingSwapPairs.GroupBy(p => p.PrefabPathIP).Where(g => g.Count() > 1))
            file.Problem("ClothingSwapPairs: " + twice.Key + " is swapped by " + twice.Count() + " pairs");
    }

    // A guest sits in its event's folder, takes a pooled kind, and brings items that exist.
    private static void GuestCharacter(ContentFile file)
    {
        if (file.Data<GuestCharacterData>() is not { } guest) return;
        var folder = file.ResourcePath.Split('/')[1];
        file.Require(guest.EventKey == folder, "the guest's event " + guest.EventKey + " is not its folder's " + folder);
        file.Require(guest.GuestHierarchyIDs.Length > 0, "the guest names no inner identities");
        file.Require(CharacterTemplateFile.Load().Characters.Any(c => c.PrefabPath == guest.GuestCharacterPoolKey), "the pool has no kind " + guest.GuestCharacterPoolKey);
        foreach (var item in guest.Items) file.RequirePath(item.GuestItemPrefabPath, "Items", ".json");
    }
}
