using Engine;
using Engine.Core;
using Engine.Templates;

/// <summary>The scene's water effects: the templates that objects in water make copies of.</summary>
public sealed class ResourcePackageWater : Component
{
    private static ResourcePackageWater? instance;

    public Template? WaterLine, SplashRipple, DragRipples, WaterLineDetach;
    public Template? PfxDragSplashing, PfxSplash, PfxSinkingBubbles, PfxSinkingBubblesSort;

    static ResourcePackageWater() => RunReset.Register(() => instance = null);

    /// <summary>The package of the running scene, or null in a scene without water.</summary>
    public static ResourcePackageWater? Instance => instance.Alive() ? instance : null;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }
}
