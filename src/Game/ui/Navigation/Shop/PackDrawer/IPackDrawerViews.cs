using Engine.Core;

namespace VenuShop.PackDrawer;

/// <summary>The drawer's panel as its presenter sees it.</summary>
public interface IDistrictPackDrawerView
{
    Transform? PageParent { get; }
    bool IsShowing { get; }
    Action? CloseButtonPressed { get; set; }
    Action? DetailsBackButtonPressed { get; set; }
    Action? CloseCompleted { get; set; }
    void InitializeAudio(ISoundPlayer player);
    void ToggleBackButton(bool visible);
    void Open();
    void Close();
}

/// <summary>The drawer's list page as its presenter sees it.</summary>
public interface IDistrictLocationsPageView
{
    event Action<PackDrawerLocationModel>? OnLocationPressed;
    void Initialize(string? title, Transform? parent, DistrictPacksModel model, bool showPackNames, IWebImageProvider? images);
    bool IsAllLocationsLoaded();
    void ToggleVisibility(bool visible);
    void DestroyView();
}

/// <summary>A location's card on the list page.</summary>
public interface IDistrictLocationView
{
    bool IsLoaded { get; }
    bool IsScaled { get; }
    event Action<PackDrawerLocationModel>? OnLocationPressed;
    void Initialize(PackDrawerLocationModel location, bool isNew, bool loadFromResources, IWebImageProvider? images);
}

/// <summary>A location's details page as its presenter and the drawer see it.</summary>
public interface ILocationDetailsPageView
{
    event Action<string>? OnShopButtonClicked;
    void DestroyView();
    void Initialize(LocationDetailsModel? model, Transform? parent, IWebImageProvider? images);
    void SetShopButton(bool visible);
    void SetOwnedBadgeVisibility(bool visible);
    event Action<string>? OnGoToLocationButtonPressed;
    void SetGoToLocationButton(bool visible);
    PackIdSceneNameMap GetMap();
    void RebuildLayout();
}
