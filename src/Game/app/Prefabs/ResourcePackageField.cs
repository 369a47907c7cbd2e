using Engine;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Templates;

/// <summary>The field's shared tractor sound and rusty poof.</summary>
public sealed class ResourcePackageField : Component
{
    private static ResourcePackageField? instance;
    public string? Sfx_AttachTractor;
    public Template? Pfx_RustyPoof;

    static ResourcePackageField() => RunReset.Register(() => instance = null);

    /// <summary>The package of the loaded scene, or none.</summary>
    public static ResourcePackageField? Instance
    {
        get
        {
            if (instance.Alive()) return instance;
            Log.Error("Something is trying to access ResourcePackageField, but it's not included in this scene!");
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
