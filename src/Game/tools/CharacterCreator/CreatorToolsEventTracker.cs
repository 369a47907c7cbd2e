/*
 * Collects facts about a creator session and passes each event through Send, which hands a typed
 * object and a matching property dictionary to the tracking service. Awake finds the services,
 * OnEnable listens for scene entry, Start takes the time that the exit duration is measured from,
 * and OnDestroy reports the exit. The loading manager's signal triggers the entry event, while the
 * shop, description, save and delete events wait for callers, which can reach the tracker through
 * Instance. The static helpers turn ids into slot numbers, asset names and swatch ids.
 */
using Engine;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Timing;
using GameAnalyticsPlatform.Events.Generated;
using Kimo.GameAnalyticsPlatform.Core;

/// <summary>
/// Reports the child's use of the character creator: entering and leaving it, the shop banner and pop-up, and each
/// character saved (with what makes it differ from a default one) or deleted. Every event goes out typed and on the
/// legacy channel with its name and properties.
/// </summary>
public sealed class CreatorToolsEventTracker : Component
{
    public enum Tool { CharacterCreator = 0 }

    public const string ToolEntryEvent = "[Yavo World] Tool Entry", ToolExitEvent = "[Yavo World] Tool Exit",
        ToolToShopClickEvent = "[Yavo World] Tool to Shop Click", ToolDescriptionClickEvent = "[Yavo World] Tool Description Click",
        CharacterCustomizationEvent = "[Yavo World] Character Customization";
    public const string CharacterCreatorToolName = "Character Creator Tool", StoreContext = "Character Creator";
    public const string MissingEntryButtonMessage = "missing entryButton in CharacterCreatorLoadArgs";

    /// <summary>
    /// Read once, in Awake, to pick toolName; a later change has no effect on the events.
    /// </summary>
    public Tool tool = Tool.CharacterCreator;
    private string toolName = "";
    /// <summary>
    /// Holds the last entry button seen, and stays empty until scene arguments name one.
    /// </summary>
    private string button = "";
    private double startTime;
    private ITrackingService? tracking;
    private ILoadingManager? loadingManager;

    /// <summary>The tracker of the open creator scene, or none (then nothing is sent).</summary>
    public static CreatorToolsEventTracker? Instance => DI.TryGet(out CreatorToolsEventTracker tracker) && tracker.Alive() ? tracker : null;

    /// <summary>
    /// Looks the services up before OnEnable, which needs loadingManager to subscribe. A service
    /// that is not registered leaves its field null, and the code that uses it then passes over it.
    /// </summary>
    protected override void Awake()
    {
        if (tool == Tool.CharacterCreator) toolName = CharacterCreatorToolName;
        DI.Register(this);
        tracking = DI.TryGet(out ITrackingService t) ? t : null;
        loadingManager = DI.TryGet(out ILoadingManager l) ? l : null;
    }

    protected override void Start() => startTime = Time.TimeSinceStartPrecise;

    protected override void OnEnable()
    {
        if (loadingManager is not null) loadingManager.OnSceneEntered += OnSceneEntered;
    }

    protected override void OnDisable()
    {
        // Pairs with OnEnable, so a tracker switched off and on again is subscribed once and
        // reports one entry per scene entered.
        if (loadingManager is not null) loadingManager.OnSceneEntered -= OnSceneEntered;
    }

    /// <summary>
    /// The end of the component counts as leaving the tool. A caller that also used TrackToolExit
    /// would report the exit twice.
    /// </summary>
    protected override void OnDestroy() => TrackToolExit();

    private void OnSceneEntered(SceneLoadArguments? arguments)
    {
        // Null or arguments of another type leave button unchanged, and the entry is still
        // reported below.
        if (arguments is CCSceneLoadArguments creator)
        {
            // Sends the enum member's name. NotSet is logged and leaves button as it was, without
            // holding back the entry.
            if (creator.EntryPointButton != CCSceneLoadArguments.EntryButton.NotSet) button = creator.EntryPointButton.ToString();
            else Log.Error(MissingEntryButtonMessage);
        }
        TrackToolEntry();
    }

    public void TrackToolEntry()
    {
        // Previous scene, then the banner progress in brackets: "Map" and "3" give "Map (3)".
        // Without a loading manager or a previous scene the first part is empty, which gives "
        // (3)".
        var entryPoint = (loadingManager?.GetPreviousScene(0) ?? "") + " (" + KeepBannerInfoAcrossScenesSorryForThis.GetCCBannerLastSavedProgressAsString() + ")";
        Send(new YavoWorldToolEntry(toolName, entryPoint, button), ToolEntryEvent, new() { ["Tool Name"] = toolName, ["Entry Point"] = entryPoint, ["Button"] = button });
    }

    public void TrackToolExit()
    {
        // The cast drops the fraction: a start at 10.2 and an exit at 75.9 give 65.
        int duration = (int)(Time.TimeSinceStartPrecise - startTime);
        // The typed event takes the number itself, the legacy properties the same number as text,
        // written the same way in every culture.
        Send(new YavoWorldToolExit(toolName, duration), ToolExitEvent, new() { ["Tool Name"] = toolName, ["Duration"] = duration.ToString(System.Globalization.CultureInfo.InvariantCulture) });
    }

    /// <summary>The pop-up's shop button: the tool's click, then the store entry it leads to.</summary>
    public void TrackToolToShopClick()
    {
        Send(new YavoWorldToolToShopClick(toolName), ToolToShopClickEvent, new() { ["Tool Name"] = toolName });
        // The store entry carries no banner details, only the context, and takes its legacy name
        // from the typed event's own constant.
        Send(new YavoWorldStoreEntry(StoreContext, bannerName: null, bannerType: null, location: null), YavoWorldStoreEntry.EventName, new() { ["context"] = StoreContext });
    }

    public void TrackToolDescriptionClick(string buttonLocation) =>
        Send(new YavoWorldToolDescriptionClick(toolName, buttonLocation), ToolDescriptionClickEvent, new() { ["Tool Name"] = toolName, ["Button Location"] = buttonLocation });

    /// <summary>A character written into its slot, with each feature that differs from its default and the colours chosen for them.</summary>
    public void TrackSaveCharacterEvent(AvatarFeatureSet featureSet)
    {
        // Filled first and then read back for the typed event, so both channels carry the same
        // values. A feature key that is absent means the feature is at its default.
        var info = new Dictionary<string, object?>
        {
            ["Action"] = "Save",
            ["Character Slot"] = "Slot " + GetCharacterSlotNumber(featureSet.CharacterID).ToString(System.Globalization.CultureInfo.InvariantCulture),
            ["Body Type"] = featureSet.Age.ToString(),
        };
        // Skin has no feature id to compare with a default, so its colour is added whenever a
        // swatch is chosen.
        TryAddColorSelection(featureSet.SkinColorSelection, "Skin Color", info);
        var features = featureSet.CharacterFeatureSet;
        var manager = AvatarInterfaceManager.Instance;
        // The left limb's default for this body type serves both sides. Without a manager it falls
        // back to 0, so a limb with any other id is reported.
        int defaultArm = manager?.GetDefaultIDForFeature(featureSet.Age, CharacterFeatureCategoryEnum.ArmLeft) ?? 0;
        int defaultLeg = manager?.GetDefaultIDForFeature(featureSet.Age, CharacterFeatureCategoryEnum.LegLeft) ?? 0;
        TryAddFeature(features.ArmLeftID, "Arm Left", info, defaultArm);
        TryAddFeature(features.ArmRightID, "Arm Right", info, defaultArm);
        TryAddFeature(features.LegLeftID, "Leg Left", info, defaultLeg);
        TryAddFeature(features.LegRightID, "Leg Right", info, defaultLeg);
        // A colour goes in only after its feature did. HairID 0 adds neither key, even with a
        // swatch chosen; a HairID of 12 with swatch 5 adds "Hair" with the asset's name and "Hair
        // Color" with 5.
        foreach (var (id, key, colour) in new (int, string, AvatarColorSelection?)[]
        {
            (features.HairID, "Hair", featureSet.HairColorSelection), (features.FacialHairID, "Facial Hair", featureSet.FacialHairColorSelection),
            (features.NoseID, "Nose", featureSet.NoseColorSelection), (features.EyebrowsID, "Eyebrows", featureSet.EyebrowsColorSelection),
            (features.FrecklesID, "Freckles", featureSet.FrecklesColorSelection), (features.BlushID, "Blush", featureSet.BlushColorSelection),
            (features.WrinklesID, "Wrinkles", featureSet.WrinklesColorSelection),
        })
            if (TryAddFeature(id, key, info, 0)) TryAddColorSelection(colour, key + " Color", info);
        // These go in by name alone, with 0 as the default and no colour to follow.
        foreach (var (id, key) in new[] { (features.EyesID, "Eyes"), (features.MouthID, "Mouth"), (features.ClothingID, "Clothing"), (features.HatID, "Hat"), (features.MaskID, "Mask") })
            TryAddFeature(id, key, info, 0);

        // Answers null for a key that was not added, which leaves the typed property null. The
        // keys asked for below must match the spelling used above, or a value is lost from the
        // typed event without an error.
        string? Text(string key) => info.TryGetValue(key, out var v) ? v as string : null;
        // Matches a boxed int exactly, the form in which the swatch ids are expected; any other
        // type comes out as null.
        int? Number(string key) => info.TryGetValue(key, out var v) && v is int n ? n : null;
        var typed = new YavoWorldCharacterCustomization
        {
            action = "Save", characterSlot = Text("Character Slot"), bodyType = Text("Body Type"),
            armLeft = Text("Arm Left"), armRight = Text("Arm Right"), legLeft = Text("Leg Left"), legRight = Text("Leg Right"),
            hair = Text("Hair"), hairColor = Number("Hair Color"), facialHair = Text("Facial Hair"), facialHairColor = Number("Facial Hair Color"),
            nose = Text("Nose"), noseColor = Number("Nose Color"), eyebrows = Text("Eyebrows"), eyebrowsColor = Number("Eyebrows Color"),
            freckles = Text("Freckles"), frecklesColor = Number("Freckles Color"), blush = Text("Blush"), blushColor = Number("Blush Color"),
            wrinkles = Text("Wrinkles"), wrinklesColor = Number("Wrinkles Color"), eyes = Text("Eyes"), mouth = Text("Mouth"),
            clothing = Text("Clothing"), hat = Text("Hat"), mask = Text("Mask"), skinColor = Number("Skin Color"),
        };
        Send(typed, CharacterCustomizationEvent, info);
    }

    /// <summary>
    /// Call this while the character is still among the created ones: the slot is looked up here,
    /// and once the reference is gone the event would say "Slot -1".
    /// </summary>
    public void TrackDeleteCharacterEvent(IDcomponent characterID)
    {
        var slot = "Slot " + GetCharacterSlotNumber(characterID).ToString(System.Globalization.CultureInfo.InvariantCulture);
        Send(new YavoWorldCharacterCustomization { action = "Delete", characterSlot = slot }, CharacterCustomizationEvent, new() { ["Action"] = "Delete", ["Character Slot"] = slot });
    }

    /// <summary>The 1-based place of the character among the created ones; -1 when it is none of them.</summary>
    public static int GetCharacterSlotNumber(IDcomponent characterID)
    {
        // FindIndex counts from 0 and gives -1 for no match, so the first character is slot 1 and
        // the third, at index 2, is slot 3.
        var index = UserCreatedCharacterReferences.GetSharedInstance().References.FindIndex(id => id.Equals(characterID));
        return index < 0 ? -1 : index + 1;
    }

    /// <summary>A feature that is not its default, by its asset's name ("null" when its id names no asset).</summary>
    public static bool TryAddFeature(int id, string key, Dictionary<string, object?> eventInfo, int defaultValue)
    {
        // A default leaves the dictionary untouched, and the false result tells the caller to
        // leave the colour out as well.
        if (id == defaultValue) return false;
        // The text "null" keeps an unknown id apart from an absent key, which stands for the
        // default. The indexer overwrites, so a key used twice keeps its last value.
        eventInfo[key] = CharacterFeatureHub.GetSharedInstance().TryGetCharacterFeature(id, out var feature) ? feature.Name : "null";
        return true;
    }

    /// <summary>A chosen colour, by its swatch's id.</summary>
    public static bool TryAddColorSelection(AvatarColorSelection? colorSelection, string key, Dictionary<string, object?> eventInfo)
    {
        // Covers both a missing selection and a selection without a swatch; neither adds a key.
        if (colorSelection?.ColorSwatch is not { } swatch) return false;
        eventInfo[key] = swatch.ID;
        return true;
    }

    /// <summary>
    /// The single way out for all events; without a tracking service the call is skipped.
    /// </summary>
    private void Send(ITrackedEvent typed, string name, Dictionary<string, object?> data) => tracking?.TrackEvent(typed, name, isLegacy: true, data);
}
