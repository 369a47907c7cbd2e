using System.Numerics;
using Engine.Rendering;

namespace Kimo.SVG.Runtime;

public sealed partial class SVGMeshComponent
{
    // One value into one sub-mesh's block (sub-meshes with the same values share one), set in place where no other
    // holds it: a drawing that comes into view takes its light this way, the map's leaning drawings write theirs every
    // frame, and a frame allocates nothing for it.
    private SvgMeshRenderer Renderer => SetUpRenderer(null);

    public void SetColorForSubMesh(int subMesh, string property, Color value) => Renderer.SetColor(subMesh, property, value);

    public void SetFloatForSubMesh(int subMesh, string property, float value) => Renderer.SetFloat(subMesh, property, value);

    public void SetVectorForSubMesh(int subMesh, string property, Vector4 value) => Renderer.SetVector(subMesh, property, value);

    public void SetIntForSubMesh(int subMesh, string property, int value) => Renderer.SetInt(subMesh, property, value);

    public void SetTextureForSubMesh(int subMesh, string property, Texture? value) => Renderer.SetTexture(subMesh, property, value);

    public void SetColor(Color value) => SetColor(GlobalSettings.ColorPropertyId, value);

    // A value for every sub-mesh goes to the renderer's slots at once, so those sharing a block keep sharing it; a
    // renderer with other slots than the drawing's materials takes it slot by slot, as far as both reach.
    private bool EverySlot(out SvgMeshRenderer renderer)
    {
        renderer = Renderer;
        return renderer.SlotMaterials.Count == sharedMaterials.Count;
    }

    public void SetColor(string property, Color value)
    {
        if (EverySlot(out var r)) r.SetColorOnEverySlot(property, value);
        else for (int i = 0; i < sharedMaterials.Count; i++) SetColorForSubMesh(i, property, value);
    }

    public void SetFloat(string property, float value)
    {
        if (EverySlot(out var r)) r.SetFloatOnEverySlot(property, value);
        else for (int i = 0; i < sharedMaterials.Count; i++) SetFloatForSubMesh(i, property, value);
    }

    public void SetVector(string property, Vector4 value)
    {
        if (EverySlot(out var r)) r.SetVectorOnEverySlot(property, value);
        else for (int i = 0; i < sharedMaterials.Count; i++) SetVectorForSubMesh(i, property, value);
    }

    public void SetInt(string property, int value)
    {
        if (EverySlot(out var r)) r.SetIntOnEverySlot(property, value);
        else for (int i = 0; i < sharedMaterials.Count; i++) SetIntForSubMesh(i, property, value);
    }

    public void SetTexture(string property, Texture? value)
    {
        if (EverySlot(out var r)) r.SetTextureOnEverySlot(property, value);
        else for (int i = 0; i < sharedMaterials.Count; i++) SetTextureForSubMesh(i, property, value);
    }

    /// <summary>The light falling on the drawing, as "_ObjectLight" on every sub-mesh.</summary>
    public void SetLightContribution(Color light) => SetColor(GlobalSettings.LightContributionPropertyId, light);
}
