using Engine;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Templates;

/// <summary>The forest's shared mystery sparkle and poof.</summary>
public sealed class ResourcePackageForest : Component
{
    private static ResourcePackageForest? instance;
    public string? Sfx_MysterySparkle;
    public Template? Pfx_MysteryPoofOnceBig;

    static ResourcePackageForest() => RunReset.Register(() => instance = null);

    /// <summary>The package of the loaded scene, or none.</summary>
    public static ResourcePackageForest? Instance
    {
        get
        {
            if (instance.Alive()) return instance;
            Log.Error("Something is trying to access ResourcePackageForest, but it's not included in this scene!");
            return null;
        }
    }

    protected override void Awake()
    {
        instance = this;
    }

    protected override void OnDestroy()
    {
        if (!ReferenceEquals(instance, this)) return;
        instance = null;
    }
}
