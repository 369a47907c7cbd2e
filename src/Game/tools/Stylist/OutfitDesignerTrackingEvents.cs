/*
 * Reports each action as a typed event plus a property map, both handed to the tracking service by
 * one private sender. The static fields hold a single designer visit, so the order of calls
 * matters: entering starts the clock, a pause is closed by a continue, and leaving reports the
 * seconds that remain and ends the visit. The wardrobe, shop and outfit events keep no state here;
 * they look up names and free slots at the moment of the call.
 */
using System.Globalization;
using Engine.Diagnostics;
using GameAnalyticsPlatform.Events.Generated;
using Kimo.GameAnalyticsPlatform.Core;

/// <summary>
/// The outfit designer's and wardrobe's analytics events ("pxn_tool_entry", "pxn_tool_exit",
/// "pxn_tool_to_shop_click", "pxn_costume_customization"), and the time spent in the designer, background time aside.
/// </summary>
public static class OutfitDesignerTrackingEvents
{
    public const string ExitWithoutEntryMessage = "Enter Outfit Designer tracking not called before exit. Cannot send time spent value! Exit event will not be sent.";

    private static DateTime timeEnteredTool, timePauseStarted;
    private static TimeSpan timePaused;

    /// <summary>
    /// DateTime.MinValue stands for "no visit" or "no pause". It is also a DateTime's default, so
    /// the fields hold the same state before the first reset as after one.
    /// </summary>
    static OutfitDesignerTrackingEvents() => Engine.RunReset.Register(() =>
    {
        timeEnteredTool = timePauseStarted = DateTime.MinValue;
        timePaused = TimeSpan.Zero;
    });

    private static DateTime Now => Engine.Timing.Clocks.Current.UtcNow;

    private static void Send(ITrackedEvent typed, Dictionary<string, object?> data)
    {
        // With no tracking service registered the event is dropped without an error, so callers
        // need no check of their own.
        if (DI.TryGet(out ITrackingService tracking) && tracking is not null) tracking.TrackEvent(typed, typed.GetEventName(), false, data);
    }

    private static int SlotsLeft(ICustomOutfitManager outfits) => outfits.GetMaxAmountOutfits() - outfits.GetAmountCreatedOutfits();

    /// <summary>
    /// Entering again without leaving starts a fresh visit: the earlier start and its pauses are
    /// discarded.
    /// </summary>
    public static void EnterOutfitDesigner(string location)
    {
        timeEnteredTool = Now;
        timePauseStarted = DateTime.MinValue;
        timePaused = TimeSpan.Zero;
        Send(new PxnToolEntry(location, "Outfit Designer"), new() { ["location"] = location, ["tool"] = "Outfit Designer" });
    }

    public static void EnterWardrobe(string location) => Send(new PxnToolEntry(location, "Wardrobe"), new() { ["location"] = location, ["tool"] = "Wardrobe" });

    public static void ExitWardrobe() => Send(new PxnToolExit(null, "wardrobe"), new() { ["tool"] = "wardrobe" });

    /// <summary>
    /// Needs an entry first; without one it logs the error and sends nothing. Clearing the entry
    /// time at the end makes a second exit take that same path.
    /// </summary>
    public static void ExitOutfitDesigner()
    {
        if (timeEnteredTool == DateTime.MinValue)
        {
            Log.Error(ExitWithoutEntryMessage);
            return;
        }
        // Entered at 10:00, paused from 10:02 to 10:05 and left at 10:06: six minutes less three
        // give 180 seconds.
        var spent = Now - timeEnteredTool - timePaused;
        Log.Debug("Outfit designer paused for " + timePaused);
        // Sent as text in whole seconds with the current culture's group separators, so 1234
        // becomes "1,234" in US English.
        var seconds = Math.Round(spent.TotalSeconds).ToString("N0", CultureInfo.CurrentCulture);
        Send(new PxnToolExit(seconds, "Outfit Designer"), new() { ["time_spent"] = seconds, ["tool"] = "Outfit Designer" });
        timeEnteredTool = DateTime.MinValue;
    }

    public static void PauseTimeTracking() => timePauseStarted = Now;

    /// <summary>
    /// Does nothing unless a pause is open, as subtracting DateTime.MinValue would add about two
    /// thousand years. Clearing the start keeps a repeated call from counting the same pause twice.
    /// </summary>
    public static void ContinueTimeTracking()
    {
        if (timePauseStarted == DateTime.MinValue) return;
        timePaused += Now - timePauseStarted;
        timePauseStarted = DateTime.MinValue;
    }

    public static void EnterShop(string entryPoint) => Send(new PxnToolToShopClick(entryPoint), new() { ["entry_point"] = entryPoint });

    public static void CreateOutfitDesignerOutfit(int outfitId, string source) =>
        Send(new PxnCostumeCustomization { OutfitId = outfitId, Source = source }, new() { ["outfit_id"] = outfitId, ["source"] = source });

    public static void CreateNewOutfit(int outfitId, bool isAdult, ICustomOutfitManager outfits)
    {
        var size = isAdult ? "adult" : "baby";
        var slots = SlotsLeft(outfits);
        Send(new PxnCostumeCustomization { OutfitId = outfitId, CostumeSize = size, AvailableSlots = slots },
            new() { ["outfit_id"] = outfitId, ["costume_size"] = size, ["available_slots"] = slots });
    }

    public static void AddClothingPiece(int outfitId, string partId, IStylistClothingHubProvider hub)
    {
        // A part the hub doesn't know gives a null name, and the event is still sent.
        var name = hub.GetPart(partId)?.Name;
        Send(new PxnCostumeCustomization { OutfitId = outfitId, ComponentId = name }, new() { ["outfit_id"] = outfitId, ["component_id"] = name });
    }

    public static void SaveCostume(int outfitId, IReadOnlyList<string> partIds, IReadOnlyList<string>? previous, ICustomOutfitManager outfits, IStylistClothingHubProvider hub)
    {
        var names = partIds.Select(id => hub.GetPart(id)?.Name).ToList();
        // With four parts saved before and five now, two of them new, this is 100 × 2 ÷ 4 = 50.
        // Removed parts don't count, and more new parts than old ones give over 100.
        var percentage = ChangePercentage(partIds, previous);
        var slots = SlotsLeft(outfits);
        // The typed event joins the names; the property map keeps the list and its older key.
        Send(new PxnCostumeCustomization { OutfitId = outfitId, Components = string.Join(",", names), PercentageOfOutfitChanged = percentage, AvailableSlots = slots },
            new() { ["outfit_id"] = outfitId, ["components"] = names, ["percentageOfOutfitChanged"] = percentage, ["available_slots"] = slots });
    }

    public static void DeleteOutfit(int outfitId, ICustomOutfitManager outfits)
    {
        var slots = SlotsLeft(outfits);
        Send(new PxnCostumeCustomization { OutfitId = outfitId, AvailableSlots = slots }, new() { ["outfit_id"] = outfitId, ["available_slots"] = slots });
    }

    /// <summary>100 × the new entries not in the previous save ÷ the previous save's length; 0 without a previous save.</summary>
    public static double ChangePercentage(IReadOnlyList<string> partIds, IReadOnlyList<string>? previous) =>
        previous is not { Count: > 0 } ? 0 : 100.0 * partIds.Count(id => !previous.Contains(id)) / previous.Count;
}
