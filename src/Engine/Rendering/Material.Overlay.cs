namespace Engine.Rendering;

public partial class Material
{
    /// <summary>Sets every value of the table over this material's own.</summary>
    internal void Overlay(PropertyTable values)
    {
        values.SetAllOn(_properties);
        Version++;
    }
}
