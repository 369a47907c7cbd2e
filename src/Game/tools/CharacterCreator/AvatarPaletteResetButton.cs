using Engine.Core;
using Engine.Rendering;

/// <summary>The reset sign on its own tile, tinted with its group's colour, for a palette whose tabs hold the reset.</summary>
public sealed class AvatarPaletteResetButton : AvatarPaletteButton
{
    public Entity? Sign;
    public string ResetArt = "";
    public int SignOrder = 32;

    public override void SetItem(AvatarPaletteItem item, int index)
    {
        base.SetItem(item, index);
        if (Sign is not null && ResetArt.Length > 0) SvgDrawingSetup.Show(Sign, ResetArt, SignOrder);
    }

    public void SetColor(Color color) => SelectedColor = color;

    protected override string? GetTappedSoundEffect(ResourcePackageCharacterCreatorUI package) => package.SFX_ButtonResetSelection;
}
