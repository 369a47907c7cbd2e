namespace Yavo;

// How strongly gravity pulls an object with these tags: falls, arcs and bounces are scaled by it.
public partial class TagBehaviour
{
    /// <summary>Authored gravity factor of the tagged object; 1 is ordinary weight.</summary>
    public float GravityMod = 1f;

    public float GetGravityMod() => GravityMod > 0f ? GravityMod : 1f;
}
