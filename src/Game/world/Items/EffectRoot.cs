using Engine.Core;

/// <summary>Marks the top of an effect made by <see cref="FeatureEffects"/>: its cleanup ends here, not at the thing it follows.</summary>
public sealed class EffectRoot : Component
{
}
