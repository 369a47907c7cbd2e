using Kimo.SVG.Runtime;

/// <summary>A reference to a vector mesh that can be applied to an object's mesh interface.</summary>
[Serializable]
public sealed class SvgPathValues
{
    public const string EditorOnlyMessage = "SvgPathValues.SaveSVGPathValues() can only be used in the editor.";

    public SVGMeshResource.Reference reference = new();

    public void LoadSVGPathValues(SvgMeshInterface meshInterface) => meshInterface.SetMesh(reference);

    /// <summary>An authoring tool: there is no editor in a running game.</summary>
    public void SaveSVGPathValues(SVGMeshComponent meshComponent) => throw new InvalidOperationException(EditorOnlyMessage);
}
