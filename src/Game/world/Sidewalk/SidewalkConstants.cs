/// <summary>Names the strip shares with the save model.</summary>
public static class SidewalkConstants
{
    /// <summary>The saved scene of every object on the sidewalk.</summary>
    public const string SidewalkScene = "SideWalk";
}
