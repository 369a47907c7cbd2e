using System.Numerics;
using Engine.Core;

/// <summary>
/// A subcategory button of the edit mode: its subcategory's picture, which is its own tile, swapped for the chosen
/// picture while chosen, with a dot while the subcategory holds a garment the child has not seen. A tap runs its action.
/// </summary>
public sealed class StylistEditSubCategoryButton : TapButton
{
    public const string DotArt = StylistEditModeFilterButton.DotArt;
    /// <summary>Shown for a subcategory the map has no pictures of, so the button is still seen and tappable.</summary>
    public const string FallbackArt = StylistEditModeFilterButton.BgArt;
    public const int IconOrder = 20;

    private Action? onClick;
    private Entity? icon, unseenContentDot;
    private StylistFilterIconMap.FilterIcon? filterIcon;

    public string Subcategory { get; private set; } = "";
    public string? IconShown { get; private set; }
    public bool Selected { get; private set; }
    public bool DotShown => unseenContentDot?.ActiveSelf == true;

    private static IWorldArtService? Art => DI.TryGet(out IWorldArtService art) ? art : null;

    /// <summary>Keeps the map's record of the subcategory and shows its plain picture.</summary>
    public void SetIcon(string filterName, StylistFilterIconMap map)
    {
        Subcategory = filterName;
        filterIcon = map.GetIcon(filterName);
        Show(filterIcon?.icon);
    }

    public void SetSelected(bool selected)
    {
        Selected = selected;
        Show(selected ? filterIcon?.iconSelected ?? filterIcon?.icon : filterIcon?.icon);
    }

    private void Show(string? art)
    {
        IconShown = art is { Length: > 0 } ? art : FallbackArt;
        if (icon is not null) Art?.ShowDrawing(icon, IconShown, IconOrder);
    }

    public void SetOnClick(Action run) => onClick = run;

    public void SetUnseenContentDot(bool shown) => unseenContentDot?.SetActive(shown);

    /// <summary>Runs the tap's action, as a tap on the button does.</summary>
    public void Press() => onClick?.Invoke();

    protected override void OnTapped() => Press();

    /// <summary>A button with its touch box, picture and dot, under the parent at the position.</summary>
    public static StylistEditSubCategoryButton Create(Transform parent, string name, Vector3 position)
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
        var button = entity.AddComponent<StylistEditSubCategoryButton>();
        button.icon = new Entity("Icon");
        button.icon.Transform.SetParent(entity.Transform, keepWorld: false);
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
