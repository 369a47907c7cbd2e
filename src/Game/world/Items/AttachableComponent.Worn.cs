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

    public float HatRotation;
    public Transform? HatPivotTransform;
    public bool UseBabyHatTransform;
    public Transform? BabyHatPivotTransform;
    /// <summary>The hat leaves the wearer's hair and ears showing (a tiara, a flower).</summary>
    public bool ShouldHatShowHairAndEars;
    public float MaskRotation;
    public Transform? MaskPivotTransform;
    /// <summary>A part of the mask hidden while it is worn (a glasses case's lid), and one shown only then.</summary>
    public Transform? MaskHideTransform, MaskShowTransform;
    public ThingsToShow ShowWhenMaskIsOn = ThingsToShow.Both;
    public Transform? SaddleTransform;
    public Transform? StrapTransform;
    public float HangRotation;
    public Transform? HangTransform;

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
