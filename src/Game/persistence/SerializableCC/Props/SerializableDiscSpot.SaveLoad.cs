namespace Kimo.World.SerializableCC;

// The disc spot keeps its switch; the TV's light follows it after a load.
public partial class SerializableDiscSpot
{
    public override void Save()
    {
        if (MyCC is IDiscSpot { TappableObject: { } tappable }) serializableTappableObject.Save(tappable);
        base.Save();
    }

    public override void Load()
    {
        if (MyCC is IDiscSpot spot)
        {
            if (spot.TappableObject is { } tappable) serializableTappableObject.Load(tappable);
            spot.Screen?.SetLight(spot.TappableObject?.TappableState != TappableObject.StateEnum.Off, instantly: false);
        }
        base.Load();
    }
}
