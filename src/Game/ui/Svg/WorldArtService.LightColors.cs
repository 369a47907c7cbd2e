/*
 * Passes light and weather filter requests to the current SceneLighting, which is looked up on
 * each call, so without one the getters give neutral values and the override does nothing.
 */
using Engine.Rendering;

// The room's light colours and weather filter for the world's tints.
public sealed partial class WorldArtService : ISceneLightColors
{
    public (Color Min, Color Max) LightColors =>
        SceneLighting.Instance is { } lighting ? (lighting.minLightColor, lighting.maxLightColor) : (Color.White, Color.White);

    public void OverrideLightColors(Color min, Color max) => SceneLighting.Instance?.EnableLightColorOverrides(min, max);

    public (Color CloudColor, float StarAlpha) CurrentFilter =>
        SceneLighting.Instance is { } lighting ? (lighting.CurrentlyAppliedFilter.CloudColor, lighting.CurrentlyAppliedFilter.StarAlpha) : (new Color(1f, 1f, 1f, 0f), 1f);

    /// <summary>
    /// Null when there is no lighting. The result stays tied to the lighting found now, and the
    /// caller must dispose it to stop the callbacks.
    /// </summary>
    public IDisposable? ListenToColorFilter(Action changed)
    {
        if (SceneLighting.Instance is not { } lighting) return null;
        void Handler(ColorFilterAsset.ColorFilter _) => changed();
        lighting.OnColorFilterChanged += Handler;
        return new Unsubscribe(() => lighting.OnColorFilterChanged -= Handler);
    }

    private sealed class Unsubscribe(Action undo) : IDisposable
    {
        private Action? undo = undo;

        public void Dispose()
        {
            undo?.Invoke();
            // Dropping the action makes a second Dispose do nothing.
            undo = null;
        }
    }
}
