using Engine.Core;
using Engine.Rendering;
using Kimo.SVG.Runtime;

/// <summary>The reset sign on its own tile, tinted with its group's colour, for a palette whose tabs hold the reset.</summary>
public sealed class AvatarPaletteResetButton : AvatarPaletteButton
{
    public Entity? Sign;
    public string ResetArt = "";
    public int SignOrder = 32;

    /// <summary>The reset sign's drawings, tinted with the group's colour.</summary>
    private readonly List<SVGMeshComponent> meshComponents = new();
    private Color signColor = Color.White;

    public IReadOnlyList<SVGMeshComponent> MeshComponents => meshComponents;

    public override void SetItem(AvatarPaletteItem item, int index)
    {
        base.SetItem(item, index);
        if (Sign is null || ResetArt.Length == 0) return;
        SvgDrawingSetup.Show(Sign, ResetArt, SignOrder);
        meshComponents.Clear();
        meshComponents.AddRange(Sign.GetComponentsInChildren<SVGMeshComponent>(includeInactive: true));
        TintSign();
    }

    /// <summary>The tile's selected colour and the sign's tint.</summary>
    public void SetColor(Color color)
    {
        SelectedColor = color;
        signColor = color;
        TintSign();
    }

    private void TintSign()
    {
        foreach (var mesh in meshComponents)
            if (mesh.Alive()) mesh.SetColor(signColor);
    }

    protected override string? GetTappedSoundEffect(ResourcePackageCharacterCreatorUI package) => package.SFX_ButtonResetSelection;
}
