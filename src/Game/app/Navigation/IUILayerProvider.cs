namespace GameSystem.Layers;

/// <summary>
/// Loads screen and popup layers by view name; a loaded layer is not shown yet. It sits below the screens because the
/// shop's context hands it to every shop screen; the toolkit implements it.
/// </summary>
public interface IUILayerProvider
{
    T? Get<T>(string name) where T : class;
}
