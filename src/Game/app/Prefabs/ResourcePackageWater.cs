using Engine;
using Engine.Core;
using Engine.Templates;

/// <summary>The scene's water effects: the templates that objects in water make copies of.</summary>
public sealed class ResourcePackageWater : Component
{
    private static ResourcePackageWater? instance;

    public Template? WaterLine, SplashRipple, DragRipples, WaterLineDetach;
    public Template? PfxDragSplashing, PfxSplash, PfxSinkingBubbles, PfxTrailBubbles, PfxWaterPoof, PfxSinkingBubblesSort;
    /// <summary>The water line's resting and dragged mesh animations, by content path; null without one.</summary>
    public string? WaterLineDefault, WaterLineDrag;
    /// <summary>The splash and pick-up clips and the jar's filling, by clip name; null for one that does not ship.</summary>
    public string? DropInWaterHard, DropInWaterLight, PickUpFromWater, PickUpFromWaterBottom, JarFill;
    /// <summary>The clip that loops while something is dragged through the water; null without one.</summary>
    public string? DragSoundLoop;

    /// <summary>Where the drag loop's clip ships.</summary>
    public const string DragSoundLoopClip = "Audio/Water/DragSoundLoop";
    /// <summary>Where the water's clips ship, one per slot named after it ("Audio/Water/JarFill").</summary>
    public const string SoundFolder = "Audio/Water";
    /// <summary>Where the water line's animations ship ("animation/water/WaterLineDefault").</summary>
    public const string AnimationFolder = "animation/water";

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
        package.PfxTrailBubbles = Slot(nameof(PfxTrailBubbles));
        package.PfxWaterPoof = Slot(nameof(PfxWaterPoof));
        package.PfxSinkingBubblesSort = Slot(nameof(PfxSinkingBubblesSort));
        package.WaterLineDefault = Animation(nameof(WaterLineDefault));
        package.WaterLineDrag = Animation(nameof(WaterLineDrag));
        package.DropInWaterHard = Sound(nameof(DropInWaterHard));
        package.DropInWaterLight = Sound(nameof(DropInWaterLight));
        package.PickUpFromWater = Sound(nameof(PickUpFromWater));
        package.PickUpFromWaterBottom = Sound(nameof(PickUpFromWaterBottom));
        package.JarFill = Sound(nameof(JarFill));
        package.DragSoundLoop = Engine.Audio.AudioClips.Exists(DragSoundLoopClip) ? DragSoundLoopClip : null;
        e.SetActive(true);
        return package;
    }

    private static string? Sound(string name) => Engine.Audio.AudioClips.Exists(SoundFolder + "/" + name) ? SoundFolder + "/" + name : null;

    private static string? Animation(string name) =>
        Engine.Resources.Resources.Resolve(AnimationFolder + "/" + name, ".json") is null ? null : AnimationFolder + "/" + name;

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
