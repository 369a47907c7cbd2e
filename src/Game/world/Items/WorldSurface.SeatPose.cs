// A seat that poses its sitter's legs.
public partial class WorldSurface
{
    /// <summary>The leg pose this seat gives whoever sits down on it; none for most seats.</summary>
    public PoseLegsWhileSitting? SeatPose { get; set; }
}
