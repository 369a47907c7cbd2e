using System.Numerics;
using Engine.Core;
using Engine.Rendering;

/// <summary>
/// One row of the wardrobe's grid: its square slots side by side, each with a plain background in one of two mints
/// that alternate along the row and down the columns, so empty slots show where outfits can go.
/// </summary>
public sealed class WardrobeScrollerRow : Component
{
    public const string SlotArt = "art/stylist/slot";
    public static readonly Color DarkSlotColor = new(194f / 255f, 249f / 255f, 240f / 255f, 1f);
    public static readonly Color LightSlotColor = new(224f / 255f, 254f / 255f, 249f / 255f, 1f);

    /// <summary>The slots' backgrounds are drawn with this order, under the buttons.</summary>
    public int SlotOrder = 35;

    public readonly List<Transform> slots = new();

    /// <summary>The row's width and height (world units) from its last set-up.</summary>
    public Vector2 Size { get; private set; }

    /// <summary>
    /// The row takes that many square slots of the child width (world units), spacing apart after an edge margin
    /// split between both ends; an even row starts with the darker colour.
    /// </summary>
    public void Setup(int slotNumber, float childWidth, float childHeight, float spacing, float edgeSpacing, bool evenRow, bool useBackgroundColor)
    {
        foreach (var slot in slots)
            if (slot.Entity.Alive()) Entity.Destroy(slot.Entity);
        slots.Clear();
        slotNumber = Math.Max(0, slotNumber);
        Size = new Vector2(slotNumber * childWidth + Math.Max(0, slotNumber - 1) * spacing + edgeSpacing, childHeight);
        var art = DI.TryGet(out IWorldArtService a) ? a : null;
        for (int i = 0; i < slotNumber; i++)
        {
            var slot = new Entity(string.Format("Slot {0}", i), Entity.Scene);
            slot.Transform.SetParent(Transform, keepWorld: false);
            slot.Transform.LocalPosition = new Vector3(-Size.X / 2f + edgeSpacing / 2f + childWidth / 2f + i * (childWidth + spacing), 0f, 0f);
            slot.Transform.LocalScale = new Vector3(childWidth, childWidth, 1f);
            slots.Add(slot.Transform);
            if (!useBackgroundColor || art is null) continue;
            art.ShowDrawing(slot, SlotArt, SlotOrder);
            art.Tint(slot, ColorOf(evenRow, i));
        }
    }

    /// <summary>The darker colour where the row's evenness (1 for an even row) and the slot's index add up even.</summary>
    public static Color ColorOf(bool evenRow, int slot) => ((evenRow ? 1 : 0) + slot) % 2 == 0 ? LightSlotColor : DarkSlotColor;
}
