/// <summary>The creator's colour swatches, found by id and by category; the composition root registers the shipped one.</summary>
public sealed class AvatarColorSwatchHub
{
    private readonly AvatarColorSwatchHubFile file;

    public AvatarColorSwatchHub(AvatarColorSwatchHubFile file) => this.file = file;

    /// <summary>The registered hub, else one of the shipped swatches (a test without the composition root).</summary>
    public static AvatarColorSwatchHub Registered => DI.TryGet(out AvatarColorSwatchHub hub) && hub is not null ? hub : new AvatarColorSwatchHub(AvatarColorSwatchHubFile.Load());

    /// <summary>The first swatch of the id, or none.</summary>
    public AvatarColorSwatch? FindByID(int id) => file.FindByID(id);

    public IReadOnlyList<AvatarColorSwatch> GetAvailableAvatarColorSwatches() => file.Items;

    /// <summary>The swatches of one category, in editor order.</summary>
    public IReadOnlyList<AvatarColorSwatch> GetAvailableAvatarColorSwatches(AvatarColorCategory targetCategory) => file.GetAvailableAvatarColorSwatches(targetCategory);
}
