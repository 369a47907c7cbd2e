// The sidewalk state that the saved records read and write.
public partial class SidewalkObj
{
    /// <summary>Seconds since 2015-10-15 at the last touch; the strip puts the most recent in the middle.</summary>
    public double InteractedWithTimeStamp;

    /// <summary>
    /// A tab switch puts it aside on the floor, hidden, with all it wears and holds, instead of giving it to the pool:
    /// a waiting character, whose refill takes it back as it was, and one placed in the location, which the strip's
    /// save cannot make again.
    /// </summary>
    public bool StaysThroughTabs;

    /// <summary>
    /// On the strip outside the row its window was loaded from (kept through a tab switch, or a location's own one
    /// brought back onto it): taken off again, it has no place in the row to give up.
    /// </summary>
    public bool StandsOutsideRow;

    /// <summary>Put aside by a tab switch: hidden until its tab shows again, and saved as the one shown it stands for.</summary>
    public bool IsPutAside { get; private set; }

    /// <summary>Off the strip's line, hidden under the floor, keeping everything it has.</summary>
    public void PutAside(SideWalkCharacterFloor floor)
    {
        Reset();
        floor.RemoveSidewalkObj(this, null);
        IsPutAside = true;
        Entity.SetActive(false);
    }

    /// <summary>Back in the pool: the body may be someone else's next, whom the strip has not kept.</summary>
    public void ForgetKeptThroughTabs()
    {
        StaysThroughTabs = false;
        IsPutAside = false;
        StandsOutsideRow = false;
    }

    /// <summary>Shown again, where it was put aside; the one bringing it back gives it its place on the strip.</summary>
    public void TakeBackFromAside()
    {
        IsPutAside = false;
        Entity.SetActive(true);
    }
}
