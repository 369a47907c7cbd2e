/*
 * Picks a picture address for each billboard by joining three inputs: the category gives the packs
 * and their order, the tab gives a pack's position, and the media index at that position names the
 * picture. Each pass of the main loop adds exactly one entry, null included, so the result lines
 * up with the category index by index.
 */
using Engine.Diagnostics;
using VenuShop.UserInterface.ViewData.Packs;

namespace VenuShop.UserInterface.Main;

/// <summary>The picture of each billboard: the screenshot its tab position's media index names, else the pack's last media.</summary>
public static class BillboardMedia
{
    public const string MissingMedia = "Billboard media for {0}: {1} and {2}:{3} does not exist.";
    public const string WrongMedia = "Billboard media for {0}: {1} and {2}:{3} ";
    public const string WrongType = "is of wrong {0}: {1}.";

    /// <summary>One address a category pack (null where none fits, with a warning), in the category's order.</summary>
    public static List<string?> GetBillboardMediaUrls(IReadOnlyList<string>? categoryPacks, IReadOnlyList<string>? tabPackIds, IReadOnlyList<int>? mediaIndexes, PackViewDataCollection packs)
    {
        if (categoryPacks is null) return new();
        if (tabPackIds is null || mediaIndexes is null) return categoryPacks.Select(_ => (string?)null).ToList();
        var position = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < tabPackIds.Count; i++)
            if (!string.IsNullOrEmpty(tabPackIds[i])) position[tabPackIds[i]] = i;
        var urls = new List<string?>();
        foreach (var id in categoryPacks)
        {
            int index = position.TryGetValue(id, out var at) && at < mediaIndexes.Count ? mediaIndexes[at] : -1;
            var medias = packs.Contains(id) ? packs.Get(id)!.Media.Medias : null;
            // An unknown pack, or one without media, gets null with no warning logged.
            if (medias is not { Length: > 0 })
            {
                urls.Add(null);
                continue;
            }
            // Both -1 (no position, or no media index there) and an index past the end fall back
            // to the last media: index 2 with two medias becomes 1.
            if (index < 0 || index >= medias.Length) index = medias.Length - 1;
            var media = medias[index];
            // A null media fails this comparison too and lands in the warning branch; no other
            // media is tried.
            if (media?.ContentType == PackMediaType.Screenshot) urls.Add(media.Url);
            else
            {
                Log.Warning(media is null
                    ? string.Format(MissingMedia, "packId", id, "mediaIndex", index)
                    : string.Format(WrongMedia, "packId", id, "mediaIndex", index) + string.Format(WrongType, "ContentType", media.ContentType));
                urls.Add(null);
            }
        }
        return urls;
    }
}
