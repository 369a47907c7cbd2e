using Engine.Core;

/// <summary>A tab over the palette for one feature category, drawn with its default or its selected icon.</summary>
public sealed class AvatarTabPaletteButton : TapButton
{
    public CharacterFeatureCategoryEnum FeatureCategory;
    /// <summary>The entity the icon is drawn on.</summary>
    public Entity? icon;
    public int IconOrder = 36;

    /// <summary>The row that hears the taps.</summary>
    public AvatarTabsController? Listener { get; set; }

    /// <summary>The icon shown now; none when its category has no icon.</summary>
    public string? Icon { get; private set; }

    public void SetIcon(string? data)
    {
        Icon = data;
        if (icon is null) return;
        icon.SetActive(data is { Length: > 0 });
        if (data is { Length: > 0 }) SvgDrawingSetup.Show(icon, data, IconOrder);
    }

    protected override void OnTapped() => Listener?.ButtonTapped(this);
}
