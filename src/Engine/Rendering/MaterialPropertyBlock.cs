using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Property values that override a renderer's material for that renderer only, without making a
/// material instance. Renderers copy a block when it is set, so one block can fill many renderers.
/// </summary>
public sealed class MaterialPropertyBlock
{
    internal PropertyTable Table { get; } = new();

    public bool IsEmpty => Table.Count == 0;

    public void SetFloat(string name, float value) => Table.Set(name, PropertyTable.Float(value));
    public void SetInt(string name, int value) => Table.Set(name, PropertyTable.Int(value));
    public void SetColor(string name, Color value) => Table.Set(name, PropertyTable.Of(value));
    public void SetVector(string name, Vector4 value) => Table.Set(name, PropertyTable.Of(value));
    public void SetTexture(string name, Texture? value) => Table.Set(name, PropertyTable.Of(value));

    public float GetFloat(string name) => Table.GetFloat(name);
    public int GetInt(string name) => Table.GetInt(name);
    public Vector4 GetVector(string name) => Table.GetVector(name);
    public Texture? GetTexture(string name) => Table.GetTexture(name);
    public Color GetColor(string name) => Table.TryGetColor(name, out var c) ? c : Color.White;

    public bool HasProperty(string name) => Table.Has(name);
    public bool Remove(string name) => Table.Remove(name);
    public void Clear() => Table.Clear();
}
