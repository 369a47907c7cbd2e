using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Templates;
using Engine.UI;
using GameSystem.Logging;
using Kimo.SVG.Runtime;
using Platform.GameElements;

namespace Game.Gameplay.Inventory;

/// <summary>
/// The strip of what the player owns: one slot per catalogue entry, with the element's picture. A slot dragged out
/// of the strip and let go over the room asks for the element there (<see cref="OnItemDragged"/>); let go on the
/// strip, nothing happens. The slots are made from <see cref="slotTemplate"/>, the pictures from the thumbnail
/// provider the inventory's set-up hands over.
/// </summary>
public sealed class InventoryView : Component, IInventoryView
{
    public const string DefaultSlotTemplate = "templates/ui/inventory/InventorySlot";
    public string slotTemplate = DefaultSlotTemplate;
    /// <summary>Where the slots are laid out.</summary>
    public UiRect? slotParent;
    /// <summary>The strip: a slot let go over it stays in the strip.</summary>
    public UiRect? strip;
    /// <summary>Shown while the catalogue is empty.</summary>
    public Entity? emptyLabel;
    /// <summary>How much of a slot the picture fills.</summary>
    public float pictureFill = 0.8f;

    private IGameElementThumbnailDataProvider? thumbnails;
    private readonly List<InventorySlot> slots = new();

    public event Action<CatalogItem, Vector3>? OnItemDragged;

    public IReadOnlyList<InventorySlot> Slots => slots;

    public void SetThumbnailProvider(IGameElementThumbnailDataProvider provider) => thumbnails = provider;

    public void ShowInventory(List<CatalogItem> items)
    {
        foreach (var slot in slots) if (slot.Alive()) Entity.Destroy(slot.Entity);
        slots.Clear();
        emptyLabel?.SetActive(items.Count == 0);
        if (slotParent is null) return;
        foreach (var item in items)
        {
            var made = Templates.Instantiate(slotTemplate, slotParent.Transform);
            if (made?.GetComponent<InventorySlot>() is not { } slot)
            {
                KimoLog.Error("The inventory slot template " + slotTemplate + " has no InventorySlot; the inventory stays empty");
                if (made is not null) Entity.Destroy(made);
                return;
            }
            slot.Show(this, item, thumbnails?.GetInventoryItemVisualData(item.GameElementId), pictureFill);
            slots.Add(slot);
        }
    }

    /// <summary>A slot let go at a screen point: over the room, its element is asked for at the world point under it.</summary>
    public bool Drop(InventorySlot slot, Vector2 screen)
    {
        var camera = Camera.Main;
        if (camera is null || slot.Item is not { } item) return false;
        if (strip is not null && strip.ContainsScreenPoint(screen, OverlayCamera(camera))) return false;
        OnItemDragged?.Invoke(item, camera.ScreenToWorldPoint(screen));
        return true;
    }

    // An overlay canvas answers screen points without a camera of its own.
    private Camera OverlayCamera(Camera fallback) => strip?.Entity.GetComponentInParent<UiCanvas>()?.RenderCamera ?? fallback;
}
