using Engine.Diagnostics;

/// <summary>
/// Every clothing part of the outfit designer, in hub order. The content file lists the garments' files
/// ("Clothes/Stylist/Tshirt"); each is read as a garment named after its file.
/// </summary>
public sealed class StylistClothingPartHub
{
    /// <summary>The garment files, as authored.</summary>
    public List<string> parts = new();

    private ClothesPartBase[] clothingParts = [];

    public IReadOnlyList<ClothesPartBase> ClothesParts => clothingParts;

    /// <summary>The hub of the content file at the path, its garments read; an empty hub (logged) when it does not load.</summary>
    public static StylistClothingPartHub Load(string path)
    {
        var hub = Engine.Resources.Resources.LoadData<StylistClothingPartHub>(path);
        if (hub is null)
        {
            Log.Error("StylistClothingPartHub: the hub " + path + " does not load; the stylist has no clothes.");
            return new StylistClothingPartHub();
        }
        foreach (var file in hub.parts)
        {
            if (Engine.Resources.Resources.LoadData<ClothingPart>(file) is not { } part) continue;
            part.Name = System.IO.Path.GetFileName(file);
            hub.AddToArray(part);
        }
        return hub;
    }

    /// <summary>Puts a part in: one of the same id is replaced where it stands (logged), a new one goes last.</summary>
    public void AddToArray(ClothesPartBase part)
    {
        int at = Array.FindIndex(clothingParts, p => string.Equals(p?.ID, part.ID, StringComparison.Ordinal));
        if (at >= 0)
        {
            clothingParts[at] = part;
            Log.Info("This asset '" + part.ID + "' is already in the Hub! Updating!");
            return;
        }
        clothingParts = [.. clothingParts, part];
    }
}
