namespace Kimo.World.SerializableCC;

// The player's power is kept; the television's light follows it on load. The disc is saved as an item on the spot.
public partial class SerializableDiscSpot
{
    public override void Save()
    {
        if (MyCC is DiscSpot spot) serializableTappableObject.Save(spot.TappableObject);
        base.Save();
    }

    public override void Load()
    {
        if (MyCC is DiscSpot spot)
        {
            serializableTappableObject.Load(spot.TappableObject);
            spot.Screen?.SetLight(spot.IsOn, false);
        }
        base.Load();
    }
}
