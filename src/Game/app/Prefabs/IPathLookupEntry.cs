/// <summary>An entry of a template path table: a key and an index into the table's paths.</summary>
public interface IPathLookupEntry
{
    /// <summary>Shifts the entry's path index down by <paramref name="offset"/> after paths before it were removed.</summary>
    void OffsetValue(int offset);
}
