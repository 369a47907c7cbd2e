using Engine.Core;

// How a thing sits when it is worn as a hat, a mask or a saddle, or hangs on a hook; and the saddle spots it may go to.
public partial class AttachableComponent
{
    /// <summary>What a worn mask leaves showing of its wearer.</summary>
    public enum ThingsToShow
    {
        Nothing = 0,
        Hair = 1,
        Ears = 2,
        Both = 3,
    }


    private List<ComponentContainer> SaddleCandidates()
    {
        var list = new List<ComponentContainer>();
        foreach (var spot in SaddleSpot.AllSaddleSpots)
        {
            if (spot.SaddleArea is not { } area || !spot.Entity.ActiveInHierarchy || !area.Touches(DetectionArea!)) continue;
            if (IsBlocked(spot) || !HasAllowingTagSet(spot) || spot.ownerCC == owner) continue;
            list.Add(spot);
        }
        return list;
    }
}
