using Engine.Core;

/// <summary>One glowing shape of a heater: the entity whose drawing fades, and whether it also pulses in size.</summary>
[Serializable]
public sealed class GlowObject
{
    /// <summary>The shape: the entity whose vector drawing is faded.</summary>
    public Entity? SVGMeshInterface;
    public bool ShouldChangeScale;
}
