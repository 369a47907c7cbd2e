using Engine.Core;

/// <summary>A body to choose: the figure of its age.</summary>
public sealed class AvatarPaletteBodyTypeButton : AvatarPaletteButton
{
    public Entity? Figure;
    public string BabyArt = "", KidArt = "", AdultArt = "", OldArt = "";
    public int FigureOrder = 32;

    public override void SetItem(AvatarPaletteItem item, int index)
    {
        base.SetItem(item, index);
        if (Figure is null || item is not AvatarPaletteBodyTypeItem body) return;
        var art = body.Age switch { Character.AgeSetting.Baby => BabyArt, Character.AgeSetting.Adult => AdultArt, Character.AgeSetting.Old => OldArt, _ => KidArt };
        if (art.Length > 0) SvgDrawingSetup.Show(Figure, art, FigureOrder);
    }
}
