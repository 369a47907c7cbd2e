using Engine.Rendering;

/// <summary>What every stain of the world shares: the sprite material their decals are drawn with, its texture loaded once.</summary>
public sealed class StainSettings
{
    private static StainSettings? instance;

    static StainSettings() => Engine.RunReset.Register(() => instance = null);

    public static StainSettings Instance => instance ??= new StainSettings();

    private Material? spriteMaterial;

    /// <summary>The stain pictures a decal's saved index points into; empty while stains draw the whole texture.</summary>
    public readonly List<Sprite> DefaultSprites = new();

    /// <summary>The picture of a saved index, wrapped onto the pictures there are now; none when there are none.</summary>
    public Sprite? SpriteAt(ref int spriteIndex)
    {
        if (SavedIndex.Wrap(spriteIndex, DefaultSprites.Count) is not { } i) return null;
        spriteIndex = i;
        return DefaultSprites[i];
    }

    /// <summary>The shared sprite material of stains; each surface's decals draw with their own copy of it.</summary>
    public Material SpriteMaterial =>
        spriteMaterial ??= new Material(Decals.DefaultShader) { MainTexture = Engine.Resources.Resources.LoadTexture(Decals.StainTexturePath) };
}
