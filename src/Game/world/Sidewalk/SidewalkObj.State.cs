// The sidewalk state that the saved records read and write.
public partial class SidewalkObj
{
    /// <summary>Seconds since 2015-10-15 at the last touch; the strip puts the most recent in the middle.</summary>
    public double InteractedWithTimeStamp;
}
