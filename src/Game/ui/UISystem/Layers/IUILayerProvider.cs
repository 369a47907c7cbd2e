namespace UISystem;

/// <summary>Loads screen and popup layers by view name; a loaded layer is not shown yet.</summary>
public interface IUILayerProvider
{
    T? Get<T>(string name) where T : class;
}
