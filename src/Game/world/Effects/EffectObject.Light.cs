// The light an effect object switches, kept in its record.
public partial class EffectObject
{
    /// <summary>The light the effect object switches, when it has one.</summary>
    public LightSource? lightSource;
}
