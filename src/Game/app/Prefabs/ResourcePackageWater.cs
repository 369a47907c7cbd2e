using Engine;
using Engine.Core;
using Engine.Templates;

/// <summary>The scene's water effects: the templates that objects in water make copies of.</summary>
public sealed class ResourcePackageWater : Component
{
    private static ResourcePackageWater? instance;

    public Template? WaterLine, SplashRipple, DragRipples, WaterLineDetach;
    public Template? PfxDragSplashing, PfxSplash, PfxSinkingBubbles, PfxSinkingBubblesSort;
    /// <summary>The clip that loops while something is dragged through the water; null without one.</summary>
    public string? DragSoundLoop;
    /// <summary>The sounds of lifting things out of the water and dropping them in, by slot name under "Audio/Water"; null where none ships.</summary>
    public string? PickUpFromWater, PickUpFromWaterBottom, DropInWaterHard, DropInWaterLight;

    /// <summary>Where the drag loop's clip ships.</summary>
    public const string DragSoundLoopClip = "Audio/Water/DragSoundLoop";

    static ResourcePackageWater() => RunReset.Register(() => instance = null);

    /// <summary>The package of the running scene, or null in a scene without water.</summary>
    public static ResourcePackageWater? Instance => instance.Alive() ? instance : null;

    /// <summary>The content folder of the water templates, one file per slot named after it ("templates/water/WaterLine").</summary>
    public const string Folder = "templates/water";

    protected override void Awake() => instance = this;

    /// <summary>The scene's package, its slots filled from the templates the content has; slots without one stay empty.</summary>
    public static ResourcePackageWater FromContent(Engine.Scenes.Scene scene)
    {
        var e = new Entity("Water package", scene);
        e.SetActive(false);
        var package = e.AddComponent<ResourcePackageWater>();
        package.WaterLine = Slot(nameof(WaterLine));
        package.SplashRipple = Slot(nameof(SplashRipple));
        package.DragRipples = Slot(nameof(DragRipples));
        package.WaterLineDetach = Slot(nameof(WaterLineDetach));
        package.PfxDragSplashing = Slot(nameof(PfxDragSplashing));
        package.PfxSplash = Slot(nameof(PfxSplash));
        package.PfxSinkingBubbles = Slot(nameof(PfxSinkingBubbles));
        package.PfxSinkingBubblesSort = Slot(nameof(PfxSinkingBubblesSort));
        package.DragSoundLoop = Engine.Audio.AudioClips.Exists(DragSoundLoopClip) ? DragSoundLoopClip : null;
        package.PickUpFromWater = Sound(nameof(PickUpFromWater));
        package.PickUpFromWaterBottom = Sound(nameof(PickUpFromWaterBottom));
        package.DropInWaterHard = Sound(nameof(DropInWaterHard));
        package.DropInWaterLight = Sound(nameof(DropInWaterLight));
        e.SetActive(true);
        return package;
    }

    private static string? Sound(string slot) => Engine.Audio.AudioClips.Exists("Audio/Water/" + slot) ? "Audio/Water/" + slot : null;

    private static Template? Slot(string name)
    {
        string path = Folder + "/" + name;
        return Engine.Resources.Resources.Resolve(path, ".json") is null ? null : Templates.Load(path);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }
}
