using Engine.Templates;

/// <summary>The forest's shared mystery sparkle and poof.</summary>
public sealed class ResourcePackageForest : ScenePackage<ResourcePackageForest>
{
    public string? Sfx_MysterySparkle;
    public Template? Pfx_MysteryPoofOnceBig;
}
