using System.Numerics;
using Engine.Core;
using Engine.Rendering;

/// <summary>
/// A top-category button of the edit mode: its category's picture on a round tile, tinted while chosen, with a dot
/// while the category holds a garment the child has not seen. A tap runs its action.
/// </summary>
public sealed class StylistEditModeFilterButton : TapButton
{
    /// <summary>The tile's tint while its category is chosen, and otherwise.</summary>
    public Color selectedCategoryColor = new(1f, 0.83f, 0.42f, 1f), defaultCategoryColor = Color.White;
    public const string BgArt = "art/stylist/categories/bg";
    public const string DotArt = "art/ui/creator/new-badge";

    private Action? onClick;
    private Entity? icon, unseenContentDot;

    public string Category { get; private set; } = "";
    public string? IconShown { get; private set; }
    public bool Selected { get; private set; }
    public bool DotShown => unseenContentDot?.ActiveSelf == true;

    private static IWorldArtService? Art => DI.TryGet(out IWorldArtService art) ? art : null;

    public void SetSelected(bool selected)
    {
        Selected = selected;
        Art?.Tint(Entity, selected ? selectedCategoryColor : defaultCategoryColor);
    }

    /// <summary>The category's picture from the map; none when the map has no record of it.</summary>
    public void SetIcon(string topCategory, StylistIconMap map)
    {
        Category = topCategory;
        IconShown = map.GetIcon(topCategory);
        if (icon is not null && IconShown is { Length: > 0 }) Art?.ShowDrawing(icon, IconShown, 22);
    }

    public void SetOnClick(Action run) => onClick = run;

    public void SetUnseenContentDot(bool shown) => unseenContentDot?.SetActive(shown);

    /// <summary>Runs the tap's action, as a tap on the button does.</summary>
    public void Press() => onClick?.Invoke();

    protected override void OnTapped() => Press();

    /// <summary>A button with its touch box, tile, picture and dot, under the parent at the position.</summary>
    public static StylistEditModeFilterButton Create(Transform parent, string name, Vector3 position)
    {
        var entity = new Entity(name);
        entity.SetActive(false);
        entity.Transform.SetParent(parent, keepWorld: false);
        entity.Transform.LocalPosition = position;
        var area = entity.AddComponent<CollisionArea>();
        area.TestType = CollisionArea.AreaTestType.BOX;
        area.BoxTestRect = new CollisionArea.Rectangle(new Vector2(-0.32f, -0.32f), new Vector2(0.64f, 0.64f));
        area.AreaName = name;
        var parser = entity.AddComponent<TouchInputParser>();
        parser.CBArea = area;
        parser.IsTapOnly = true;
        var button = entity.AddComponent<StylistEditModeFilterButton>();
        Art?.ShowDrawing(entity, BgArt, 20);
        button.icon = new Entity("Icon");
        button.icon.Transform.SetParent(entity.Transform, keepWorld: false);
        button.icon.Transform.LocalPosition = new Vector3(0f, 0f, -0.01f);
        button.unseenContentDot = new Entity("New");
        button.unseenContentDot.Transform.SetParent(entity.Transform, keepWorld: false);
        button.unseenContentDot.Transform.LocalPosition = new Vector3(0.24f, 0.24f, -0.02f);
        button.unseenContentDot.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        Art?.ShowDrawing(button.unseenContentDot, DotArt, 24);
        button.unseenContentDot.SetActive(false);
        entity.SetActive(true);
        return button;
    }
}
