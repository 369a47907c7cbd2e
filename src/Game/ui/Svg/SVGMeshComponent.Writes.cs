using System.Numerics;
using Engine.Rendering;

namespace Kimo.SVG.Runtime;

public sealed partial class SVGMeshComponent
{
    // One value into one sub-mesh's block, set in place: a drawing that comes into view takes its light this way,
    // the map's leaning drawings write theirs every frame, and a frame allocates nothing for it.
    private MaterialPropertyBlock? Edit(int subMesh) => SetUpRenderer(null).EditPropertyBlock(subMesh);

    public void SetColorForSubMesh(int subMesh, string property, Color value) => Edit(subMesh)?.SetColor(property, value);

    public void SetFloatForSubMesh(int subMesh, string property, float value) => Edit(subMesh)?.SetFloat(property, value);

    public void SetVectorForSubMesh(int subMesh, string property, Vector4 value) => Edit(subMesh)?.SetVector(property, value);

    public void SetIntForSubMesh(int subMesh, string property, int value) => Edit(subMesh)?.SetInt(property, value);

    public void SetTextureForSubMesh(int subMesh, string property, Texture? value) => Edit(subMesh)?.SetTexture(property, value);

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
