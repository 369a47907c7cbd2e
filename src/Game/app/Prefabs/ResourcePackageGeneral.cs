/*
 * Gathers the sound paths and effect templates that a scene's props share and offers them through
 * one static instance. FromContent builds the package on a new entity, asking Sound, Numbered and
 * Effect for each slot's content, and switches the entity on once the slots are set. Awake makes
 * the newest package the current one, and OnDestroy withdraws it together with the shared picture
 * and texture. A slot whose content is missing stays null or, for the numbered sounds, an empty
 * array, so users of a slot must expect that.
 */
using Engine;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.Templates;

/// <summary>
/// The scene's general sounds and effect templates that its props share. Slots are filled from the content: a
/// sound slot from "Audio/Sfx/{slot}" when that clip ships, an effect slot from "templates/general/{slot}".
/// </summary>
public sealed class ResourcePackageGeneral : Component
{
    private static ResourcePackageGeneral? instance;

    public const string SoundFolder = "Audio/Sfx";
    public const string EffectFolder = "templates/general";

    /// <summary>
    /// Each holds a content path, not a loaded clip. The field name is also the clip's file name,
    /// because FromContent passes it through nameof: renaming a field changes which clip is looked
    /// for.
    /// </summary>
    public string? Sfx_AttachHat, Sfx_CashRegisterOpen, Sfx_CharacterGrabObject, Sfx_CharacterLieDown, Sfx_CharacterPickUp, Sfx_CharacterDrop, Sfx_CharacterWalkFast, Sfx_CharacterWalkSlow, Sfx_ChemicalReactionExplosion, Sfx_ChemicalReactionFizzing, Sfx_ChemicalReactionFoaming, Sfx_Chew, Sfx_ChewCrispy, Sfx_ChewSloppy, Sfx_ChewSwallow, Sfx_Drink, Sfx_Frying, Sfx_GUIButtonBack, Sfx_HairChange, Sfx_PickUpHard, Sfx_PickUpLight, Sfx_PickUpSoft, Sfx_PickUpWet, Sfx_PickUpGlassLike, Sfx_PutDownGlassLike, Sfx_SwitchOn, Sfx_SwitchOff, Sfx_Poof, Sfx_PourLiquid, Sfx_SidewalkShow, Sfx_SleepAdult, Sfx_SleepChild, Sfx_Sparkle, Sfx_Trash, Sfx_WrapUp, Sfx_Stain, Sfx_PartyPopper, Sfx_DiseaseInfect, Sfx_DiseaseCure, Sfx_PutInToilet, Sfx_SpicyFood, Sfx_HarvestMoonAway;
    /// <summary>
    /// Filled by Numbered, so without clips these are empty arrays rather than null; check the
    /// length before picking one.
    /// </summary>
    public string[] Sfx_CropGrows = [], Sfx_Farts = [];
    public Template? Pfx_Confetti, Pfx_PoofOnce, Pfx_FoodMush, Pfx_SparklePoofQuick, Pfx_HairCleaning, Pfx_DirtUpPoof, Pfx_SpawnProduce, Pfx_OneSparkleOnce, Pfx_PoopyPoof, Pfx_SparkleQuickGold, Pfx_Disease1, Pfx_Disease2, Pfx_Disease3, Pfx_Disease4, Pfx_Disease5, Pfx_Disease6, Pfx_Disease7, Pfx_SimpleSparklesOnce, Pfx_SpicySweat;
    /// <summary>
    /// FromContent does not set this slot.
    /// </summary>
    public Entity? HarvestMoon;

    /// <summary>Shared while a package exists; the sleep bubble is not loaded on a low-end device.</summary>
    public static Sprite? SleepBubble;
    public static Texture? MudMask;

    /// <summary>
    /// Statics outlive a run, so the same three that OnDestroy clears are also dropped at a run
    /// reset, when a package may not have been destroyed first.
    /// </summary>
    static ResourcePackageGeneral() => RunReset.Register(() => { instance = null; SleepBubble = null; MudMask = null; });

    /// <summary>The package of the current scene; without one the error is logged and the answer is none.</summary>
    public static ResourcePackageGeneral? Instance
    {
        get
        {
            // Tests for a live component, not just a non-null one, so a destroyed package still
            // held in the field is not handed out.
            if (instance.Alive()) return instance;
            Log.Error("Something is trying to access ResourcePackageGeneral, but it's not included in this scene!");
            return null;
        }
    }

    /// <summary>Whether the current scene has a package, without the error.</summary>
    public static bool Exists => instance.Alive();

    /// <summary>
    /// The last package to awake wins; an earlier one is replaced without being destroyed.
    /// </summary>
    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        // If package B awakes before package A is destroyed, the field already holds B. A then
        // leaves here, and B keeps its place along with the sprite and texture.
        if (!ReferenceEquals(instance, this)) return;
        instance = null;
        SleepBubble = null;
        MudMask = null;
    }

    /// <summary>The scene's package with every slot the content fills.</summary>
    public static ResourcePackageGeneral FromContent(Engine.Scenes.Scene scene)
    {
        var e = new Entity("General package", scene);
        // Switched off before the component is added and on again only after the last slot is set,
        // so the package is not active while half filled.
        e.SetActive(false);
        var p = e.AddComponent<ResourcePackageGeneral>();
        p.Sfx_AttachHat = Sound(nameof(Sfx_AttachHat));
        p.Sfx_CashRegisterOpen = Sound(nameof(Sfx_CashRegisterOpen));
        p.Sfx_CharacterGrabObject = Sound(nameof(Sfx_CharacterGrabObject));
        p.Sfx_CharacterLieDown = Sound(nameof(Sfx_CharacterLieDown));
        p.Sfx_CharacterPickUp = Sound(nameof(Sfx_CharacterPickUp));
        p.Sfx_CharacterDrop = Sound(nameof(Sfx_CharacterDrop));
        p.Sfx_CharacterWalkFast = Sound(nameof(Sfx_CharacterWalkFast));
        p.Sfx_CharacterWalkSlow = Sound(nameof(Sfx_CharacterWalkSlow));
        p.Sfx_ChemicalReactionExplosion = Sound(nameof(Sfx_ChemicalReactionExplosion));
        p.Sfx_ChemicalReactionFizzing = Sound(nameof(Sfx_ChemicalReactionFizzing));
        p.Sfx_ChemicalReactionFoaming = Sound(nameof(Sfx_ChemicalReactionFoaming));
        p.Sfx_Chew = Sound(nameof(Sfx_Chew));
        p.Sfx_ChewCrispy = Sound(nameof(Sfx_ChewCrispy));
        p.Sfx_ChewSloppy = Sound(nameof(Sfx_ChewSloppy));
        p.Sfx_ChewSwallow = Sound(nameof(Sfx_ChewSwallow));
        p.Sfx_Drink = Sound(nameof(Sfx_Drink));
        p.Sfx_Frying = Sound(nameof(Sfx_Frying));
        p.Sfx_GUIButtonBack = Sound(nameof(Sfx_GUIButtonBack));
        p.Sfx_HairChange = Sound(nameof(Sfx_HairChange));
        p.Sfx_PickUpHard = Sound(nameof(Sfx_PickUpHard));
        p.Sfx_PickUpLight = Sound(nameof(Sfx_PickUpLight));
        p.Sfx_PickUpSoft = Sound(nameof(Sfx_PickUpSoft));
        p.Sfx_PickUpWet = Sound(nameof(Sfx_PickUpWet));
        p.Sfx_PickUpGlassLike = Sound(nameof(Sfx_PickUpGlassLike));
        p.Sfx_PutDownGlassLike = Sound(nameof(Sfx_PutDownGlassLike));
        p.Sfx_SwitchOn = Sound(nameof(Sfx_SwitchOn));
        p.Sfx_SwitchOff = Sound(nameof(Sfx_SwitchOff));
        p.Sfx_Poof = Sound(nameof(Sfx_Poof));
        p.Sfx_PourLiquid = Sound(nameof(Sfx_PourLiquid));
        p.Sfx_SidewalkShow = Sound(nameof(Sfx_SidewalkShow));
        p.Sfx_SleepAdult = Sound(nameof(Sfx_SleepAdult));
        p.Sfx_SleepChild = Sound(nameof(Sfx_SleepChild));
        p.Sfx_Sparkle = Sound(nameof(Sfx_Sparkle));
        p.Sfx_Trash = Sound(nameof(Sfx_Trash));
        p.Sfx_WrapUp = Sound(nameof(Sfx_WrapUp));
        p.Sfx_Stain = Sound(nameof(Sfx_Stain));
        p.Sfx_PartyPopper = Sound(nameof(Sfx_PartyPopper));
        p.Sfx_DiseaseInfect = Sound(nameof(Sfx_DiseaseInfect));
        p.Sfx_DiseaseCure = Sound(nameof(Sfx_DiseaseCure));
        p.Sfx_PutInToilet = Sound(nameof(Sfx_PutInToilet));
        p.Sfx_SpicyFood = Sound(nameof(Sfx_SpicyFood));
        p.Sfx_HarvestMoonAway = Sound(nameof(Sfx_HarvestMoonAway));
        // These two take every clip of a series, not just the one named after the slot.
        p.Sfx_Farts = Numbered(nameof(Sfx_Farts));
        p.Sfx_CropGrows = Numbered(nameof(Sfx_CropGrows));
        // Effects are loaded here as templates, unlike the sounds, which are only checked and kept
        // as paths.
        p.Pfx_Confetti = Effect(nameof(Pfx_Confetti));
        p.Pfx_PoofOnce = Effect(nameof(Pfx_PoofOnce));
        p.Pfx_FoodMush = Effect(nameof(Pfx_FoodMush));
        p.Pfx_SparklePoofQuick = Effect(nameof(Pfx_SparklePoofQuick));
        p.Pfx_HairCleaning = Effect(nameof(Pfx_HairCleaning));
        p.Pfx_DirtUpPoof = Effect(nameof(Pfx_DirtUpPoof));
        p.Pfx_SpawnProduce = Effect(nameof(Pfx_SpawnProduce));
        p.Pfx_OneSparkleOnce = Effect(nameof(Pfx_OneSparkleOnce));
        p.Pfx_PoopyPoof = Effect(nameof(Pfx_PoopyPoof));
        p.Pfx_SparkleQuickGold = Effect(nameof(Pfx_SparkleQuickGold));
        p.Pfx_Disease1 = Effect(nameof(Pfx_Disease1));
        p.Pfx_Disease2 = Effect(nameof(Pfx_Disease2));
        p.Pfx_Disease3 = Effect(nameof(Pfx_Disease3));
        p.Pfx_Disease4 = Effect(nameof(Pfx_Disease4));
        p.Pfx_Disease5 = Effect(nameof(Pfx_Disease5));
        p.Pfx_Disease6 = Effect(nameof(Pfx_Disease6));
        p.Pfx_Disease7 = Effect(nameof(Pfx_Disease7));
        p.Pfx_SimpleSparklesOnce = Effect(nameof(Pfx_SimpleSparklesOnce));
        p.Pfx_SpicySweat = Effect(nameof(Pfx_SpicySweat));
        e.SetActive(true);
        return p;
    }

    /// <summary>
    /// Gives the path only when the clip exists, so null means "no such clip" and Numbered can use
    /// it to find the end of a series.
    /// </summary>
    private static string? Sound(string slot)
    {
        string path = SoundFolder + "/" + slot;
        return Engine.Audio.AudioClips.Exists(path) ? path : null;
    }

    // A slot of several clips ships them as "Name", "Name_2", "Name_3" …
    private static string[] Numbered(string slot)
    {
        // With "Sfx_Farts", "Sfx_Farts_2" and "Sfx_Farts_4" present, the result holds the first
        // two: the search stops at the missing 3. A missing unnumbered clip is skipped and does
        // not stop the search from 2.
        var clips = new List<string>();
        if (Sound(slot) is { } first) clips.Add(first);
        // Counting starts at 2 because the unnumbered clip is the first of the series. Numbers
        // must run on without a gap and without leading zeros.
        for (int i = 2; Sound(slot + "_" + i) is { } next; i++) clips.Add(next);
        return clips.ToArray();
    }

    /// <summary>
    /// Looks for the template's JSON file first, so a slot without one gives null and
    /// Templates.Load is not called for it.
    /// </summary>
    private static Template? Effect(string slot)
    {
        string path = EffectFolder + "/" + slot;
        return Engine.Resources.Resources.Resolve(path, ".json") is null ? null : Templates.Load(path);
    }
}
