/*
 * Moves the cars' track distances between ride and record, ahead of the base call each way.
 */
namespace Kimo.World.SerializableCC;

// The cars start again where they stood along the track.
public partial class SerializableAmusementParkRollercoaster
{
    public override void Save()
    {
        // A ride whose car positions are null stores null, replacing any earlier list.
        if (MyCC is IAmusementParkRollercoaster ride)
            carsDistFromStart = ride.carPositions is { } cars ? cars.Select(ride.GetDistanceFromStart).ToList() : null;
        base.Save();
    }

    public override void Load()
    {
        if (MyCC is IAmusementParkRollercoaster ride) ride.loadedCarsDistFromStart = carsDistFromStart?.ToArray();
        base.Load();
    }
}
