using Engine.Rendering;

/// <summary>
/// The room's light colours and its weather colour filter, as the world's tints need them: the lighting's own darkest
/// and brightest colours, overriding both, and the filter's cloud colour and star alpha. The scene lighting implements it.
/// </summary>
public interface ISceneLightColors
{
    /// <summary>The lighting's own colours, without an override; white without a lighting.</summary>
    (Color Min, Color Max) LightColors { get; }

    /// <summary>Lights the room with these colours in place of its own until the room changes.</summary>
    void OverrideLightColors(Color min, Color max);

    /// <summary>The weather filter the lighting applies now.</summary>
    (Color CloudColor, float StarAlpha) CurrentFilter { get; }

    /// <summary>Calls back on each change of the current lighting's filter, until disposed; null without a lighting.</summary>
    IDisposable? ListenToColorFilter(Action changed);
}
