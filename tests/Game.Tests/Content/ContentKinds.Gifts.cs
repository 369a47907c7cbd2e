/*
 * Checks the gift library by collecting repeated ids, then testing each gift's name and template
 * paths, and at last the six wrapping lists, which are handled as name and list pairs so that a
 * problem can say which list it is in.
 */
namespace Game.Tests.Content;

public static partial class ContentKinds
{
    // Every gift's id carries its day, and every template it names (its own, its contents', its wrappings) exists.
    private static void GiftLibraryFile(ContentFile file)
    {
        var library = file.Data<GiftLibrary>();
        if (library is null) return;
        foreach (var group in library.gifts.GroupBy(g => g.Name).Where(g => g.Count() > 1)) file.Problem($"gifts: the id '{group.Key}' is used {group.Count()} times");
        foreach (var gift in library.gifts)
        {
            // The date itself is dropped. The call is made for its FormatException, which becomes
            // a problem so that the gift's paths are still checked.
            try { GiftHelper.ExtractGiftDateFromGiftName(gift.Name); }
            catch (FormatException e) { file.Problem("gifts: " + e.Message); }
            file.RequirePath(gift.Prefab, $"gifts {gift.Name}: Prefab", ".json");
            if (gift.OptionalUniqueWrapping is not null) file.RequirePath(gift.OptionalUniqueWrapping, $"gifts {gift.Name}: OptionalUniqueWrapping", ".json");
            foreach (var content in gift.ContainerGiftContents) file.RequirePath(content.Prefab, $"gifts {gift.Name}: ContainerGiftContents", ".json");
        }
        foreach (var (name, wrappings) in new[] { ("commonWrappings", library.commonWrappings), ("commonWrappingsPet", library.commonWrappingsPet),
            ("legendaryWrappings", library.legendaryWrappings), ("legendaryWrappingsPet", library.legendaryWrappingsPet),
            ("christmasWrappings", library.christmasWrappings), ("christmasWrappingsPet", library.christmasWrappingsPet) })
        {
            // The loop below says nothing about an empty list, so the count needs a check of its
            // own.
            file.Require(wrappings.Count > 0, name + ": a gift of this rarity would have no wrapping");
            foreach (var wrapping in wrappings) file.RequirePath(wrapping, name, ".json");
        }
    }
}
