using Engine;

/// <summary>Where a character wears its garment.</summary>
public class ClothingSpot : ComponentContainer
{
    /// <summary>Every clothing spot that exists now, in creation order.</summary>
    public static readonly List<ClothingSpot> AllClothingSpots = new();

    public bool CanRecieveClothes = true;

    static ClothingSpot() => RunReset.Register(AllClothingSpots.Clear);

    protected override void Awake()
    {
        base.Awake();
        AllClothingSpots.Add(this);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        AllClothingSpots.Remove(this);
    }

    /// <summary>Redraws the clothing worn here; the spot draws no clothing art of its own yet.</summary>
    public virtual void RefreshClothing() { }
}
