namespace Yavo;

// How strongly gravity pulls an object with these tags: falls, arcs and bounces are scaled by it.
public partial class TagBehaviour
{
    /// <summary>Authored gravity factor of the tagged object; 1 is ordinary weight. The gravity tags scale it further.</summary>
    public float GravityMod = 1f;

    /// <summary>The authored factor times 0.5, 0.2 or 0.01 for every gravity tag (a tag listed twice counts twice).</summary>
    public float GetGravityMod()
    {
        float mod = GravityMod > 0f ? GravityMod : 1f;
        foreach (var tag in Tags)
            mod *= tag switch
            {
                Tag.Gravityx05 => 0.5f,
                Tag.Gravityx02 => 0.2f,
                Tag.Gravityx001 => 0.01f,
                _ => 1f,
            };
        return mod;
    }
}
