// A seat that poses its sitter's legs.
public partial class WorldSurface
{
    /// <summary>The leg pose this seat gives whoever sits down on it; none for most seats.</summary>
    public PoseLegsWhileSitting? SeatPose { get; set; }

    /// <summary>
    /// Who sat down before the seat's pose was ready: a character loaded sitting takes its seat while the room is
    /// built, before the pose starts, and the pose takes it up then.
    /// </summary>
    public Character? SatBeforePose { get; set; }
}
