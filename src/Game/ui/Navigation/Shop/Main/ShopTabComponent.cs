using Engine.Core;
using Engine.Rendering;
using Engine.Text;
using Engine.Tweens;
using UISystem.Components;
using VenuShop.Cards;
using VenuShop.UserInterface.ViewData.Tabs;

namespace VenuShop.UserInterface.Main;

/// <summary>
/// One tab of the shop's strip: its name and web icon on a background that takes the tab's colour while it is open,
/// and the new badge (pulsing by the remote value) while it holds unseen packs.
/// </summary>
public sealed class ShopTabComponent : UIComponent
{
    public const float ColorSeconds = 0.25f, BadgePulse = 0.15f;

    /// <summary>What a tab is made from.</summary>
    public sealed class Prop
    {
        public string TabName { get; init; } = "";
        public bool HasNewContent { get; init; }
        public string IconUri { get; init; } = "";
        /// <summary>The open tab's colour; none when the catalogue's colour text does not read.</summary>
        public Color? ActiveButtonColor { get; init; }
        public IWebImageProvider? WebImageProvider { get; init; }
        public Action? OnButtonPressed { get; init; }
    }

    public TextRenderer? displayText;
    public WebImageLoader? icon;
    public ShopTap? tabButton;
    /// <summary>The tab's drawing, tinted white while waiting and the open colour while open.</summary>
    public Entity? backGround;
    public Entity? newBadge;
    /// <summary>The badge's drawing, tinted with the tab.</summary>
    public Entity? newBadgeBg;
    /// <summary>The icon's look open and waiting (none: the icon keeps its own).</summary>
    public Material? selectedMaterial, unselectedMaterial;
    public Color selectedColor = new(1f, 0.7f, 0.28f, 1f);
    public Color selectedTextColor = new(0.24f, 0.14f, 0.06f, 1f);
    public Color unselectedTextColor = new(0.35f, 0.23f, 0.16f, 1f);

    private readonly Dictionary<Entity, Color> tints = new();
    private readonly List<Tween> colorTweens = new();

    /// <summary>The tab's record, for those that look a tab up by its id.</summary>
    public TabButtonViewData? Data { get; set; }
    public bool IsSelected { get; private set; }
    public bool ShowsNew => newBadge is { ActiveSelf: true };
    /// <summary>The colour the open tab takes.</summary>
    public Color SelectedColor => selectedColor;
    /// <summary>The colour the background is tinted to (where its tween goes).</summary>
    public Color BackgroundTint => backGround is not null && tints.TryGetValue(backGround, out var c) ? c : Color.White;

    public void Init(Prop prop)
    {
        if (tabButton is not null && prop.OnButtonPressed is { } pressed) tabButton.Tapped += pressed;
        if (displayText is not null) displayText.Text = prop.TabName;
        newBadge?.SetActive(prop.HasNewContent);
        if (prop.ActiveButtonColor is { } colour) selectedColor = colour;
        if (prop.IconUri.Length > 0 && icon is not null && prop.WebImageProvider is not null) icon.Load(prop.WebImageProvider, prop.IconUri);
        if (prop.HasNewContent && newBadge is not null && NewBadgePulse.Level() is { } level && level != 0)
            GlobalPulsator.AddTo(newBadge, addToDropShadow: false, startEnabled: true, BadgePulse);
        SetLook(false, at: 0f);
    }

    public void Select() => SetSelected(true);

    public void Deselect() => SetSelected(false);

    public void SetSelected(bool selected) => SetLook(selected, ColorSeconds);

    private void SetLook(bool selected, float at)
    {
        IsSelected = selected;
        var tint = selected ? selectedColor : Color.White;
        foreach (var t in colorTweens) t.Kill();
        colorTweens.Clear();
        TweenTint(backGround, tint, at);
        TweenTint(newBadgeBg, tint, at);
        if ((selected ? selectedMaterial : unselectedMaterial) is { } material && icon?.Image is { } image) image.Material = material;
        if (displayText is not null) displayText.Color = selected ? selectedTextColor : unselectedTextColor;
    }

    // The drawings are tinted through their mesh; the tween walks the colour there.
    private void TweenTint(Entity? drawing, Color to, float seconds)
    {
        if (drawing is null) return;
        var from = tints.TryGetValue(drawing, out var c) ? c : Color.White;
        tints[drawing] = to;
        if (seconds <= 0f)
        {
            Tint(drawing, to);
            return;
        }
        colorTweens.Add(Tween.To(() => 0f, t => Tint(drawing, Color.Lerp(from, to, t)), 1f, seconds));
    }

    private static void Tint(Entity drawing, Color colour)
    {
        foreach (var mesh in drawing.GetComponentsInChildren<SvgMeshInterface>(includeInactive: true)) mesh.SetColor(colour);
    }

    public void SetContentSeen() => newBadge?.SetActive(false);

    protected override void OnDestroy()
    {
        foreach (var t in colorTweens) t.Kill();
    }
}
