// The sidewalk state that the saved records read and write.
public partial class SidewalkObj
{
    /// <summary>Time of the last interaction; the sidewalk sorts by it.</summary>
    public double InteractedWithTimeStamp;
}
