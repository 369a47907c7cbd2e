using System.Globalization;
using Engine.Diagnostics;

/// <summary>
/// The outfit designer's and wardrobe's analytics events ("pxn_tool_entry", "pxn_tool_exit",
/// "pxn_tool_to_shop_click", "pxn_costume_customization"), and the time spent in the designer, background time aside.
/// </summary>
public static class OutfitDesignerTrackingEvents
{
    public const string ExitWithoutEntryMessage = "Enter Outfit Designer tracking not called before exit. Cannot send time spent value! Exit event will not be sent.";

    private static DateTime timeEnteredTool, timePauseStarted;
    private static TimeSpan timePaused;

    static OutfitDesignerTrackingEvents() => Engine.RunReset.Register(() =>
    {
        timeEnteredTool = timePauseStarted = DateTime.MinValue;
        timePaused = TimeSpan.Zero;
    });

    private static DateTime Now => Engine.Timing.Clocks.Current.UtcNow;

    private static void Send(string name, Dictionary<string, object?> data)
    {
        if (DI.TryGet(out ITrackingService tracking) && tracking is not null) tracking.TrackEvent(null, name, false, data);
    }

    private static int SlotsLeft(ICustomOutfitManager outfits) => outfits.GetMaxAmountOutfits() - outfits.GetAmountCreatedOutfits();

    public static void EnterOutfitDesigner(string location)
    {
        timeEnteredTool = Now;
        timePauseStarted = DateTime.MinValue;
        timePaused = TimeSpan.Zero;
        Send("pxn_tool_entry", new() { ["location"] = location, ["tool"] = "Outfit Designer" });
    }

    public static void EnterWardrobe(string location) => Send("pxn_tool_entry", new() { ["location"] = location, ["tool"] = "Wardrobe" });

    public static void ExitWardrobe() => Send("pxn_tool_exit", new() { ["tool"] = "wardrobe" });

    public static void ExitOutfitDesigner()
    {
        if (timeEnteredTool == DateTime.MinValue)
        {
            Log.Error(ExitWithoutEntryMessage);
            return;
        }
        var spent = Now - timeEnteredTool - timePaused;
        Log.Debug("Outfit designer paused for " + timePaused);
        Send("pxn_tool_exit", new() { ["time_spent"] = Math.Round(spent.TotalSeconds).ToString("N0", CultureInfo.CurrentCulture), ["tool"] = "Outfit Designer" });
        timeEnteredTool = DateTime.MinValue;
    }

    public static void PauseTimeTracking() => timePauseStarted = Now;

    public static void ContinueTimeTracking()
    {
        if (timePauseStarted == DateTime.MinValue) return;
        timePaused += Now - timePauseStarted;
        timePauseStarted = DateTime.MinValue;
    }

    public static void EnterShop(string entryPoint) => Send("pxn_tool_to_shop_click", new() { ["entry_point"] = entryPoint });

    public static void CreateOutfitDesignerOutfit(int outfitId, string source) =>
        Send("pxn_costume_customization", new() { ["outfit_id"] = outfitId, ["source"] = source });

    public static void CreateNewOutfit(int outfitId, bool isAdult, ICustomOutfitManager outfits) =>
        Send("pxn_costume_customization", new() { ["outfit_id"] = outfitId, ["costume_size"] = isAdult ? "adult" : "baby", ["available_slots"] = SlotsLeft(outfits) });

    public static void AddClothingPiece(int outfitId, string partId, IStylistClothingHubProvider hub) =>
        Send("pxn_costume_customization", new() { ["outfit_id"] = outfitId, ["component_id"] = hub.GetPart(partId)?.Name });

    public static void SaveCostume(int outfitId, IReadOnlyList<string> partIds, IReadOnlyList<string>? previous, ICustomOutfitManager outfits, IStylistClothingHubProvider hub) =>
        Send("pxn_costume_customization", new()
        {
            ["outfit_id"] = outfitId,
            ["components"] = partIds.Select(id => hub.GetPart(id)?.Name).ToList(),
            ["percentageOfOutfitChanged"] = ChangePercentage(partIds, previous),
            ["available_slots"] = SlotsLeft(outfits),
        });

    public static void DeleteOutfit(int outfitId, ICustomOutfitManager outfits) =>
        Send("pxn_costume_customization", new() { ["outfit_id"] = outfitId, ["available_slots"] = SlotsLeft(outfits) });

    /// <summary>100 × the new entries not in the previous save ÷ the previous save's length; 0 without a previous save.</summary>
    public static double ChangePercentage(IReadOnlyList<string> partIds, IReadOnlyList<string>? previous) =>
        previous is not { Count: > 0 } ? 0 : 100.0 * partIds.Count(id => !previous.Contains(id)) / previous.Count;
}
