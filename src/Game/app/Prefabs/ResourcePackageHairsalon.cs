using Engine;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Templates;

/// <summary>The hair salon's shared machine sound.</summary>
public sealed class ResourcePackageHairsalon : Component
{
    private static ResourcePackageHairsalon? instance;
    public string? HairmachineScroll;

    static ResourcePackageHairsalon() => RunReset.Register(() => instance = null);

    /// <summary>The package of the loaded scene, or none.</summary>
    public static ResourcePackageHairsalon? Instance
    {
        get
        {
            if (instance.Alive()) return instance;
            Log.Error("Something is trying to access ResourcePackageHairsalon, but it's not included in this scene!");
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
