/// <summary>A saved record that can say, without its object being built, whether that object travels on the sidewalk.</summary>
public interface ISidewalkRecord
{
    /// <summary>The saved object is a character, or an item that travels on the sidewalk.</summary>
    bool IsSidewalkObject { get; }
}
