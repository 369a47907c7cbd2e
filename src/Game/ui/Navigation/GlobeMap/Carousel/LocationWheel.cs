using Engine.Core;
using Engine.UI;
using UISystem.Components;

/// <summary>
/// A wheel of the unlocked locations on the endless scroller: flick it round, tap a card beside the middle to bring it
/// there, tap the middle card to open its location.
/// </summary>
public sealed class LocationWheel : EndlessScrollerSelectionUI<LocationCarouselEntry>
{
    public List<Engine.Rendering.Color> palette = new();

    /// <summary>The scene the wheel last opened, or null.</summary>
    public string? Opened { get; private set; }

    protected override void Start()
    {
        var hub = DistrictHubSource.Current;
        var entries = LocationCarouselEntry.From(hub, hub.GetUnlockedDistricts(), palette);
        if (entries.Count == 0 || ScrollablePrefab is null)
        {
            Engine.Diagnostics.Log.Warning("The location wheel has no locations to show.");
            return;
        }
        Init(entries);
        // The middle card is drawn over its neighbours from the start, as after every turn.
        GetFocusedTarget().Transform.SetAsLastSibling();
    }

    public override void FillScrollableWithItem(Entity view, LocationCarouselEntry item)
    {
        if (view.GetComponentInChildren<UiText>(includeInactive: true) is { } label) label.Text = item.Title;
        if (view.GetComponent<UiShape>() is { } face) face.Color = item.Tint;
    }

    public override void ClickedFocusedItem()
    {
        if (TouchParserManager.Exists && TouchParserManager.Instance.BlockAllInputs) return;
        Opened = GetFocusedItem().Scene;
        if (DI.TryGet(out ILoadingManager loading) && loading is not null) loading.LoadScene(Opened, new SceneLoadArguments());
    }
}
