namespace Engine.Rendering;

/// <summary>The kind of value a material property holds.</summary>
public enum MaterialPropertyType { Float, Int, Color, Vector, Texture }
