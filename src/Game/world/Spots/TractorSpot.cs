/// <summary>
/// The hitch at the back of a tractor: a magnet a tool item snaps onto. The tractor's own touch is what a hitched tool
/// would follow; items only ask whether they hang on one.
/// </summary>
public class TractorSpot : Magnet
{
    /// <summary>The tractor's own touch area, whose touches drive a hitched tool.</summary>
    public TouchInputParser? OwnerTouchParser;
}
