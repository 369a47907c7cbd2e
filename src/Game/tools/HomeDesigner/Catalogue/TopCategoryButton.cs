using GameAnalyticsPlatform.Events.Generated;
using System.Numerics;
using Engine.Core;
using HomeDesigner.Interior.GUI;

/// <summary>A top category's tab over the catalogue's shelf: a tap shows that top category; the chosen one stands raised in its own colour.</summary>
public sealed class TopCategoryButton : TopCategoryButtonBase, IUpdate
{
    public CatalogView? Strip;
    public TopCategoryID _topCategoryID;
    public TopCategoryID TopCategory { get => _topCategoryID; set => _topCategoryID = value; }
    /// <summary>The icon shown while the button takes taps, and the greyed one shown while a tutorial holds it (none: the icon stays).</summary>
    public Entity? _buttonIcon, _unInteractableButtonIcon;

    private Vector3? rest;
    private float bobTime;

    /// <summary>Raised with the top category on each tap, before the catalogue changes to it.</summary>
    public event Action<TopCategoryID>? OnWasClicked;

    public override void OnPointerClick()
    {
        base.OnPointerClick();
        Tap();
    }

    public const string ShopEntryFlag = "IS_HD_SHOP_ENTRY_ENABLED_CART", DirectToShopFlag = "IS_HD_INTERIOR_GO_DIRECT_TO_SHOP_ENABLED";
    public const string TrackingContext = "HD Interior Cart Button", ShopContext = "HD Catalogue Store Entry";

    /// <summary>False while a tutorial holds the button: a tap then does nothing.</summary>
    public bool _interactable = true;

    public void SetInteractable(bool interactable)
    {
        _interactable = interactable;
        if (!_unInteractableButtonIcon.Alive()) return;
        _buttonIcon?.SetActive(interactable);
        _unInteractableButtonIcon!.SetActive(!interactable);
    }

    /// <summary>Tints the icon (a tutorial's pointer colour).</summary>
    public void SetIconColor(Engine.Rendering.Color color)
    {
        if (_buttonIcon.Alive()) LocationLight.Art()?.Tint(_buttonIcon!, color);
    }

    // The star goes straight to the shop when both remote flags say so, or when it lists no categories of its own.
    private bool OpensShop()
    {
        if (TopCategory != TopCategoryID.Star) return false;
        if (Strip is not null && Strip.TopCategories.GetCategories(TopCategory).Count == 0) return true;
        bool cart = Flag(ShopEntryFlag), direct = Flag(DirectToShopFlag);
        return cart && direct;
    }

    private static bool Flag(string key) =>
        DI.TryGet(out IRemoteConfigService remote) && remote is not null && remote.TryGetValue(key, out bool on) && on;

    /// <summary>Whether the last tap opened the shop.</summary>
    public bool OpenedShop { get; private set; }

    public void Tap()
    {
        if (!_interactable) return;
        if (OpenedShop = OpensShop())
        {
            if (DI.TryGet(out ITrackingService tracking) && tracking is not null)
                tracking.TrackEvent(new YavoWorldStoreEntry { Context = TrackingContext }, YavoWorldStoreEntry.EventName, true,
                    new Dictionary<string, object?> { ["context"] = TrackingContext });
            if (DI.TryGet(out IShopOpener opener) && opener is not null) opener.Open(new ShopLoadArguments { Context = ShopContext, PackId = "" });
            return;
        }
        OnWasClicked?.Invoke(TopCategory);
        Strip?.SetTopCategory(TopCategory);
    }

    /// <summary>The chosen tab stands full size in its top category's chosen colour, the others smaller in their own.</summary>
    public void SetSelected(bool selected, TopCategoryData data)
    {
        SetSelected(selected);
        var s = selected ? 1f : 0.82f;
        Transform.LocalScale = new Vector3(s, s, 1f);
        var icon = _buttonIcon.Alive() ? _buttonIcon! : Entity;
        LocationLight.Art()?.Tint(icon, selected ? data.GetSelectedColor(TopCategory) : data.GetColor(TopCategory));
    }

    /// <summary>A tab with something new in it bobs a little.</summary>

    public void Update()
    {
        rest ??= Transform.LocalPosition;
        bobTime = IsHighlighted ? bobTime + Engine.Timing.Time.DeltaTime : 0f;
        Transform.LocalPosition = rest.Value + new Vector3(0f, 0.08f * MathF.Abs(MathF.Sin(bobTime * 4f)), 0f);
    }
}
