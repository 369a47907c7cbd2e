/// <summary>
/// A body mesh that may draw the mud layer: the layer is only built into its material when allowed, so allowing it
/// on a mesh already drawn needs a refresh. The SVG mesh component implements it.
/// </summary>
public interface IDirtEffectMesh
{
    bool AllowDirtEffect { get; set; }

    /// <summary>Draws the mesh's vector data again.</summary>
    void RefreshMesh();
}
