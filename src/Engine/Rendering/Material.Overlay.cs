namespace Engine.Rendering;

public partial class Material
{
    /// <summary>Sets every value of the table over this material's own.</summary>
    internal void Overlay(PropertyTable values)
    {
        foreach (var name in values.Names)
            if (values.TryGet(name, out var v)) _properties.Set(name, v);
        Version++;
    }
}
