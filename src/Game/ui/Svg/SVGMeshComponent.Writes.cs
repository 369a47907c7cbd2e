using System.Numerics;
using Engine.Rendering;

namespace Kimo.SVG.Runtime;

public sealed partial class SVGMeshComponent
{
    // One value into one sub-mesh's block: read the block, set the value, write it back. No delegate carries the
    // value: a drawing that comes into view takes its light this way, and a frame allocates nothing for it.
    private MaterialPropertyBlock Read(int subMesh, out SvgMeshRenderer renderer)
    {
        renderer = SetUpRenderer(null);
        var block = Block;
        renderer.GetPropertyBlock(block, subMesh);
        return block;
    }

    public void SetColorForSubMesh(int subMesh, string property, Color value)
    {
        var block = Read(subMesh, out var renderer);
        block.SetColor(property, value);
        renderer.SetPropertyBlock(block, subMesh);
    }

    public void SetFloatForSubMesh(int subMesh, string property, float value)
    {
        var block = Read(subMesh, out var renderer);
        block.SetFloat(property, value);
        renderer.SetPropertyBlock(block, subMesh);
    }

    public void SetVectorForSubMesh(int subMesh, string property, Vector4 value)
    {
        var block = Read(subMesh, out var renderer);
        block.SetVector(property, value);
        renderer.SetPropertyBlock(block, subMesh);
    }

    public void SetIntForSubMesh(int subMesh, string property, int value)
    {
        var block = Read(subMesh, out var renderer);
        block.SetInt(property, value);
        renderer.SetPropertyBlock(block, subMesh);
    }

    public void SetTextureForSubMesh(int subMesh, string property, Texture? value)
    {
        var block = Read(subMesh, out var renderer);
        block.SetTexture(property, value);
        renderer.SetPropertyBlock(block, subMesh);
    }

    public void SetColor(Color value) => SetColor(GlobalSettings.ColorPropertyId, value);

    public void SetColor(string property, Color value)
    {
        for (int i = 0; i < sharedMaterials.Count; i++) SetColorForSubMesh(i, property, value);
    }

    public void SetFloat(string property, float value)
    {
        for (int i = 0; i < sharedMaterials.Count; i++) SetFloatForSubMesh(i, property, value);
    }

    public void SetVector(string property, Vector4 value)
    {
        for (int i = 0; i < sharedMaterials.Count; i++) SetVectorForSubMesh(i, property, value);
    }

    public void SetInt(string property, int value)
    {
        for (int i = 0; i < sharedMaterials.Count; i++) SetIntForSubMesh(i, property, value);
    }

    public void SetTexture(string property, Texture? value)
    {
        for (int i = 0; i < sharedMaterials.Count; i++) SetTextureForSubMesh(i, property, value);
    }

    /// <summary>The light falling on the drawing, as "_ObjectLight" on every sub-mesh.</summary>
    public void SetLightContribution(Color light) => SetColor(GlobalSettings.LightContributionPropertyId, light);
}
