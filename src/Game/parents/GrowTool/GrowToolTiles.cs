using Engine.Core;
using Engine.UI;

namespace Kimo.GrowTool;

/// <summary>
/// The grow tool's three tiles drawn in the window on a computer, where a phone's plug-in draws them over the
/// game: settings, for parents and the cross-promotion tile. A tap sends the plug-in's message to the tool.
/// </summary>
public sealed class GrowToolTiles : Component, IUpdate
{
    public const string Template = "templates/growtool/GrowToolTiles";

    public enum Tile { Settings, Parents, Promo }

    /// <summary>The tiles' buttons, set by the template.</summary>
    public UiPushButton? settingsTile, parentsTile, promoTile;
    /// <summary>The tiles' container, stepped aside while the settings screen or the shop's sheet is open over them.</summary>
    public Entity? layer;

    private bool wired;

    /// <summary>The tiles on screen, made on first need and kept across scenes.</summary>
    public static GrowToolTiles? Current => Entity.FindFirst<GrowToolTiles>(includeInactive: true);

    public static void Show(Tile tile, bool visible, string? imageUrl = null)
    {
        var tiles = Current ?? (visible ? Make() : null);
        if (tiles?.ButtonOf(tile) is not { } button) return;
        button.Entity.SetActive(visible);
        // With no tile up the tiles' layer is switched off, so it costs nothing while the child plays.
        bool any = new[] { tiles.settingsTile, tiles.parentsTile, tiles.promoTile }.Any(b => b is not null && b.Entity.ActiveSelf);
        tiles.Entity.SetActive(any);
    }

    /// <summary>While the gate is up the tiles take no taps.</summary>
    public static void SetEnabled(bool enabled)
    {
        if (Current is not { } tiles) return;
        foreach (var button in new[] { tiles.settingsTile, tiles.parentsTile, tiles.promoTile })
            if (button is not null)
            {
                button.Interactable = enabled;
                button.RefreshTint();
            }
    }

    public void Update()
    {
        if (layer is null) return;
        bool settingsOpen = DI.TryGet(out ISettingsScreenOpener settings) && settings is SettingsScreen { IsOpen: true };
        bool covered = settingsOpen || ShopSheetIsUp();
        if (layer.ActiveSelf == covered) layer.SetActive(!covered);
    }

    // The tiles are kept across scenes, so the sheet's hiding of the screen's own canvases misses them.
    private static bool ShopSheetIsUp()
    {
        var roots = Engine.Scenes.SceneManager.ActiveScene?.RootEntities;
        if (roots is null) return false;
        for (int i = 0; i < roots.Count; i++)
            if (roots[i].ActiveSelf && roots[i].GetComponent<ShopStandIn>() is not null) return true;
        return false;
    }

    public bool IsShown(Tile tile) => ButtonOf(tile) is { } b && b.Entity.ActiveSelf;

    public UiPushButton? ButtonOf(Tile tile) => tile switch
    {
        Tile.Settings => settingsTile,
        Tile.Parents => parentsTile,
        _ => promoTile,
    };

    private static GrowToolTiles? Make()
    {
        var made = Engine.Templates.Templates.Instantiate(Template);
        if (made?.GetComponentInChildren<GrowToolTiles>(includeInactive: true) is not { } tiles) return null;
        Entity.KeepAcrossLoads(made);
        tiles.Wire();
        foreach (var button in new[] { tiles.settingsTile, tiles.parentsTile, tiles.promoTile }) button?.Entity.SetActive(false);
        return tiles;
    }

    private void Wire()
    {
        if (wired) return;
        wired = true;
        if (settingsTile is not null) settingsTile.Clicked += () => Controller.Existing?.SendMessage(nameof(Controller.OnSettingsTap));
        if (parentsTile is not null) parentsTile.Clicked += () => Controller.Existing?.SendMessage(nameof(Controller.OnParentsTap));
        if (promoTile is not null) promoTile.Clicked += () => Controller.Existing?.SendMessage(nameof(Controller.OnPromoTap), "");
    }
}
