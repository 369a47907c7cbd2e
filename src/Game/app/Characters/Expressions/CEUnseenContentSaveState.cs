/// <summary>The stored record of the emoji the child has seen.</summary>
public sealed class CEUnseenContentSaveState
{
    public CEUnseenContentSaveState() => SeenExpressions = new HashSet<int>();

    public CEUnseenContentSaveState(HashSet<int> seen) => SeenExpressions = seen;

    public HashSet<int> SeenExpressions { get; set; }
}
