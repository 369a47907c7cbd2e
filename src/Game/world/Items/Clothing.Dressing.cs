using Engine.Core;

// Putting an outfit on: the nearest clothing spot under the dropped outfit takes it.
public partial class Clothing
{
    /// <summary>Authored: the outfit fits babies only (and only babies).</summary>
    public bool ForBabies;

    /// <summary>Authored: a folder of drawings per body type ("art/characters/outfits/winter"); a figure wears the pieces of its body.</summary>
    public string? ArtFolder;

    /// <summary>Raised when the outfit is put on a character and when it comes off.</summary>
    public event Action<Character>? OnDressed, OnUndressed;

    /// <summary>The character wearing the outfit; none when it is not worn.</summary>
    public Character? Wearer { get; private set; }

    /// <summary>
    /// The outfit was let go: among the enabled spots that take clothes and fit its age, the one nearest the viewer
    /// whose clothing area touches it takes it. False when none does (the release goes on as usual).
    /// </summary>
    public bool Dress(Item item, CollisionArea? detection)
    {
        if (!Enabled || IsWorn || detection is null) return false;
        var spot = ClosestSpot(detection);
        if (spot is null) return false;
        item.SetContainersOn(false);
        spot.React(this);
        spot.AttachChild(item, false);
        IsWorn = true;
        return true;
    }

    /// <summary>The nearest enabled spot whose clothing area touches the outfit and whose owner's age fits.</summary>
    public ClothingSpot? ClosestSpot(CollisionArea detection)
    {
        ClothingSpot? best = null;
        foreach (var spot in ClothingSpot.AllClothingSpots)
        {
            if (!spot.CanRecieveClothes || !spot.IsEnabled || spot.ClothingArea is not { } area) continue;
            if (spot.IsBaby != ForBabies || !spot.Fits(this) || !area.Touches(detection)) continue;
            if (best is null || spot.Transform.Position.Z < best.Transform.Position.Z) best = spot;
        }
        return best;
    }

    public void DressedOnCharacter(Character character)
    {
        Wearer = character;
        OnDressed?.Invoke(character);
    }

    public void UndressedFromCharacter(Character character)
    {
        if (Wearer == character) Wearer = null;
        OnUndressed?.Invoke(character);
    }
}
