using Network.Model;

/// <summary>The shop catalogue of content packs: the last model the backend gave in this run.</summary>
public interface IProductProvider
{
    /// <summary>True once a load has succeeded in this run.</summary>
    bool IsInitiallyLoaded { get; }

    /// <summary>The catalogue's packs (empty until a load has succeeded).</summary>
    IReadOnlyList<ProductPackModel> Packs { get; }

    ShopModel Model { get; }

    /// <summary>Why the last load failed, or null when it succeeded or none has ended.</summary>
    Exception? LoadFailure { get; }

    /// <summary>Asks the backend for the catalogue; a failure leaves the previous model in place and reaches the caller.</summary>
    Task LoadAsync();

    /// <summary>Active packs that stand in a shop category or tab, in catalogue order.</summary>
    List<string> GetVisiblePackIds();

    /// <summary>The packs of every location of every shop map.</summary>
    List<string> GetMapPackIds();
}
