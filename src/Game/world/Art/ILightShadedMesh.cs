/// <summary>A vector mesh that can be drawn lit by the scene's light or unlit (the vector renderer implements it).</summary>
public interface ILightShadedMesh
{
    /// <summary>Switches the mesh to lit or to unlit shading.</summary>
    void UpdateLightShader(bool useLighting);
}
