using Engine.Core;

// Putting an outfit on: the nearest clothing spot under the dropped outfit takes it.
public partial class Clothing
{
    /// <summary>Authored: the outfit fits babies only (and only babies).</summary>
    public bool ForBabies;

    /// <summary>Authored: a folder of drawings per body type ("art/characters/outfits/winter"); a figure wears the pieces of its body.</summary>
    public string? ArtFolder;

    /// <summary>Raised when the clothing spot dresses a character in the garment, and when it undresses one.</summary>
    public event Action<Character>? OnDressedOnCharacter, OnUndressedFromCharacter;

    /// <summary>The character wearing the outfit; none when it is not worn.</summary>
    public Character? Wearer { get; private set; }

    /// <summary>The garment item; set when it wakes.</summary>
    public Item? Owner;
    /// <summary>The item's attach detection area, taken at start: what has to touch a character's clothing area.</summary>
    public CollisionArea? clothesDetectionArea;
    private IClothingUpdateManager? clothingUpdateManager;

    public override void Awake(ComponentContainer owner)
    {
        Owner = owner as Item;
        clothingUpdateManager = DI.TryGet(out IClothingUpdateManager updates) ? updates : null;
        base.Awake(owner);
    }

    /// <summary>The item starts: its detection area is kept; a garment without containers is reported and can still be worn.</summary>
    public void OnStart(CollisionArea? detectionArea)
    {
        if (!Enabled) return;
        clothesDetectionArea = detectionArea;
        if (Owner is { } item && item.MyContainers.Count == 0) Engine.Diagnostics.Log.Info(item.Name + " is missing it's Container Component!");
    }

    /// <summary>
    /// The outfit was let go: among the enabled spots that take clothes and fit its age, the one nearest the viewer
    /// whose clothing area touches it takes it. Not when something is in its pockets. False when none does (the
    /// release goes on as usual).
    /// </summary>
    public bool Dress(Item item, CollisionArea? detection)
    {
        if (!Enabled || IsWorn) return false;
        if (item.MyContainers.Exists(c => c.HasContent)) return false;
        clothesDetectionArea ??= detection;
        if (!TryFindClosestAvailableClothingSpot(out var spot)) return false;
        item.SetContainersOn(false);
        spot!.React(this);
        spot.AttachChild(item, false);
        IsWorn = true;
        return true;
    }

    /// <summary>The nearest enabled spot whose clothing area touches the outfit and whose owner's age fits; false without one.</summary>
    public bool TryFindClosestAvailableClothingSpot(out ClothingSpot? spot)
    {
        spot = clothesDetectionArea is { } detection ? ClosestSpot(detection) : null;
        return spot is not null;
    }

    /// <summary>The nearest enabled spot whose clothing area touches the area and whose owner's age fits.</summary>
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
        OnDressedOnCharacter?.Invoke(character);
    }

    public void UndressedFromCharacter(Character character)
    {
        if (Wearer == character) Wearer = null;
        OnUndressedFromCharacter?.Invoke(character);
    }

    /// <summary>The garment is destroyed: it no longer follows outfit changes.</summary>
    public override void OnDestroy()
    {
        clothingUpdateManager?.Remove(this);
        base.OnDestroy();
    }
}
