using Engine.Core;
using Engine.Rendering;
using WorldState.Persistence;

/// <summary>
/// A lamp of a world object: it takes part in the scene lighting, turns on and off at once or by fading the scene
/// brightness, switches its raster light sprites and the light shaders of its lit drawings, and remembers whether it is on.
/// </summary>
public partial class LightSource : KimoComponent
{
    /// <summary>A drawing whose least brightness follows the light.</summary>
    [Engine.Templates.OwnedData]
    public sealed class GlowingObjectInfo
    {
        public IGlowingMesh? Target;
        public float MinBrightnessOn;
        public float MinBrightnessOff;
    }

    public bool TurnedOn = true;
    public float sceneBrightnessMin;
    public float ToggleTime;
    /// <summary>Lit drawings whose light shader follows the light; the owner's own drawing when empty.</summary>
    public List<ILightShadedMesh> LightingObjects = new();
    public SpriteRenderer? RasterLight;
    public SpriteRenderer[] ExtraRasterLights = [];
    public List<GlowingObjectInfo> glowingObjects = new();
    public int LightIndex;
    /// <summary>A companion that takes the fading over.</summary>
    public ILightSourceExtender? LightSourceExtender;
    private ComponentContainer? owner;
    private TappableObject? tappable;

    /// <summary>The saved light state.</summary>
    [PersistentExplicitType(PersistentExplicitTypeId.ComponentsBaseID + 6)]
    public class SerializableLightSource : ValueRecord<SerializableLightSource>
    {
        [PersistentField] public bool TurnedOn;

        /// <summary>Takes the component's state.</summary>
        public void Save(LightSource component)
        {
            TurnedOn = component.TurnedOn;
        }

        /// <summary>Gives the saved state back to the component.</summary>
        public void Load(LightSource component)
        {
            component.TurnedOn = TurnedOn;
        }
    }
}

/// <summary>A light's companion that fades it its own way.</summary>
public interface ILightSourceExtender
{
    void TurnOn();

    void TurnOff();
}
