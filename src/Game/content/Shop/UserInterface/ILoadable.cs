namespace VenuShop.UserInterface;

/// <summary>A picture or card whose content arrives later; lists leave it drawn until it has.</summary>
public interface ILoadable
{
    bool IsLoaded { get; }
}
