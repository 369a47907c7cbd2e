/*
 * Counts what a pack contains, by kind, for PackViewDataFactory, which picks the bundle or the
 * single-pack method by the pack's type. The bundle path finds each child in the pack list, runs
 * its metadata through CreateForPack, adds up the results and then drops kinds by fixed rules.
 * Both return a new dictionary sorted by the enum's numbers, which is the order cards show the
 * icons in.
 */
using Network.Model;
using VenuShop.UserInterface.ViewData.Packs;

namespace VenuShop.UserInterface.ViewData.Carousels;

/// <summary>How much of each kind a pack holds; a bundle sums its children and leaves out kinds the others cover.</summary>
public static class ContentAmountFactory
{
    public static SortedDictionary<PackContentType, int> CreateForPack(ProductPackMetadataModel? metadata)
    {
        var amounts = new SortedDictionary<PackContentType, int>();
        if (metadata is null) return amounts;
        void Add(PackContentType type, int count)
        {
            // A zero or negative count leaves no key, so a key that is present means at least one
            // item; the bundle rules rely on this when they test keys alone.
            if (count > 0) amounts[type] = count;
        }
        Add(PackContentType.Districts, metadata.Districts);
        Add(PackContentType.Locations, metadata.Locations);
        Add(PackContentType.Characters, metadata.Characters);
        Add(PackContentType.Templates, metadata.Templates);
        Add(PackContentType.Furniture, metadata.Furniture);
        Add(PackContentType.SurfaceDesigns, metadata.SurfaceDesigns);
        Add(PackContentType.Garments, metadata.Garments);
        Add(PackContentType.Patterns, metadata.Patterns);
        Add(PackContentType.Stickers, metadata.Stickers);
        Add(PackContentType.Outfits, metadata.Outfits);
        Add(PackContentType.HairStyles, metadata.HairStyles);
        Add(PackContentType.Accessories, metadata.Accessories);
        return amounts;
    }

    public static SortedDictionary<PackContentType, int> CreateForBundle(IReadOnlyList<ProductPackModel> allPacks, IEnumerable<string>? childPackIds)
    {
        var sum = new SortedDictionary<PackContentType, int>();
        foreach (var id in childPackIds ?? [])
        {
            // The child's Active flag is not checked, so an inactive child still counts; an
            // unknown id adds nothing, and an id listed twice is counted twice.
            var child = allPacks.FirstOrDefault(p => string.Equals(p.PackId, id, StringComparison.Ordinal));
            if (child is null) continue;
            foreach (var (type, count) in CreateForPack(child.Metadata)) sum[type] = sum.GetValueOrDefault(type) + count;
        }
        // Each removal is tested against the kinds before any was removed.
        var before = new HashSet<PackContentType>(sum.Keys);
        bool Has(params PackContentType[] any) => any.Any(before.Contains);
        if (before.Contains(PackContentType.Templates) && Has(PackContentType.Locations, PackContentType.Characters)) sum.Remove(PackContentType.Templates);
        if (before.Contains(PackContentType.SurfaceDesigns) && Has(PackContentType.Locations, PackContentType.Characters)) sum.Remove(PackContentType.SurfaceDesigns);
        if (before.Contains(PackContentType.HairStyles) && Has(PackContentType.Locations, PackContentType.Characters, PackContentType.Furniture, PackContentType.SurfaceDesigns))
            sum.Remove(PackContentType.HairStyles);
        // With Locations 1, Templates 2 and Accessories 4, Locations removes Templates, yet
        // Accessories goes too because the snapshot still holds Templates; only Locations 1
        // remains.
        if (before.Contains(PackContentType.Accessories) && Has(PackContentType.Characters, PackContentType.Furniture, PackContentType.Templates, PackContentType.SurfaceDesigns))
            sum.Remove(PackContentType.Accessories);
        // Needs all four kinds at once; Locations, Furniture and Outfits then stay, and whatever
        // Characters displaced above stays out.
        if (new[] { PackContentType.Characters, PackContentType.Locations, PackContentType.Furniture, PackContentType.Outfits }.All(before.Contains))
            sum.Remove(PackContentType.Characters);
        return sum;
    }
}
