namespace Engine.Rendering;

/// <summary>
/// How a renderer's triangles are drawn: a shader by name, a tint, a main texture, blend and stencil state.
/// Materials are shared by default; <see cref="Instance"/> makes a private copy for one renderer.
/// </summary>
public class Material
{
    public Material(string shader = "Unlit") => Shader = shader;

    public string Shader { get; set; }
    public string Name { get; set; } = "Material";
    public Color Color { get; set; } = Color.White;
    public Texture? MainTexture { get; set; }
    public BlendMode Blend { get; set; } = BlendMode.Alpha;
    public StencilState Stencil { get; set; } = StencilState.Off;

    /// <summary>A copy that can be changed without touching the shared original.</summary>
    public virtual Material Instance() => (Material)MemberwiseClone();

    /// <summary>The shared default material.</summary>
    public static Material Default { get; } = new();
}
