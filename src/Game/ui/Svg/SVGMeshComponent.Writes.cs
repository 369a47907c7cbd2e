using System.Numerics;
using Engine.Rendering;

namespace Kimo.SVG.Runtime;

public sealed partial class SVGMeshComponent
{
    // One value into one sub-mesh's block: read the block, set the value, write it back.
    private void Write(int subMesh, Action<MaterialPropertyBlock> set)
    {
        var renderer = SetUpRenderer(null);
        var block = Block;
        renderer.GetPropertyBlock(block, subMesh);
        set(block);
        renderer.SetPropertyBlock(block, subMesh);
    }

    public void SetColorForSubMesh(int subMesh, string property, Color value) => Write(subMesh, b => b.SetColor(property, value));
    public void SetFloatForSubMesh(int subMesh, string property, float value) => Write(subMesh, b => b.SetFloat(property, value));
    public void SetVectorForSubMesh(int subMesh, string property, Vector4 value) => Write(subMesh, b => b.SetVector(property, value));
    public void SetIntForSubMesh(int subMesh, string property, int value) => Write(subMesh, b => b.SetInt(property, value));
    public void SetTextureForSubMesh(int subMesh, string property, Texture? value) => Write(subMesh, b => b.SetTexture(property, value));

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
