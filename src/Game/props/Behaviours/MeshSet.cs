using Engine;

/// <summary>
/// A shared list of drawings that hands out a random one, never the same twice in a row: a painting that changes
/// its picture. The last choice is kept for as long as the program runs.
/// </summary>
public sealed class MeshSet
{
    /// <summary>The drawings' content paths.</summary>
    public List<string> meshReferences = new();
    public int previousIndex = -1;

    public string GetRandom()
    {
        if (meshReferences.Count == 0) throw new InvalidOperationException("A mesh set with no drawings has none to give.");
        // With one drawing there is no other to give: it is given again.
        int skip = previousIndex != -1 && meshReferences.Count > 1 ? 1 : 0;
        int i = GameRandom.Range(0, meshReferences.Count - skip);
        if (skip == 1 && i >= previousIndex) i++;
        previousIndex = i;
        return meshReferences[i];
    }
}
