/*
 * Checks tool and costume events against the exact JSON they write. A table pairs an event with
 * its expected wire name and body, and one theory runs over the rows, so a new case needs just
 * another row. The body text comes from the shared EventBody helper.
 */
using System.Text;
using System.Text.Json;
using GameAnalyticsPlatform.Events.Generated;
using Kimo.GameAnalyticsPlatform.Core;
using Xunit;

namespace Game.Tests.Analytics.Events;

/// <summary>The outfit designer's and wardrobe's events: their fields in order, absent ones left out, and each found by its wire name.</summary>
[Collection(SerialCollection.Name)]
public class ToolEventTests
{
    private static string Body(ITrackedEvent e) => Game.Tests.Analytics.Events.EventBody.Of(e);

    /// <summary>
    /// The last row sets its properties in another order than the JSON shows: Components comes
    /// second in the initializer but fifth in the body, so the order belongs to the event.
    /// </summary>
    public static TheoryData<ITrackedEvent, string, string> Events => new()
    {
        { new PxnToolEntry("Stylist", "Outfit Designer"), "pxn_tool_entry", "{\"location\":\"Stylist\",\"tool\":\"Outfit Designer\"}" },
        // The wardrobe's exit has no time.
        { new PxnToolExit(null, "wardrobe"), "pxn_tool_exit", "{\"tool\":\"wardrobe\"}" },
        { new PxnToolExit("1,235", "Outfit Designer"), "pxn_tool_exit", "{\"time_spent\":\"1,235\",\"tool\":\"Outfit Designer\"}" },
        { new PxnToolToShopClick("outfit_designer_banner"), "pxn_tool_to_shop_click", "{\"entry_point\":\"outfit_designer_banner\"}" },
        { new PxnCostumeCustomization(), "pxn_costume_customization", "{}" },
        { new PxnCostumeCustomization { OutfitId = 12311, Source = "wardrobe" }, "pxn_costume_customization", "{\"outfit_id\":12311,\"source\":\"wardrobe\"}" },
        { new PxnCostumeCustomization { OutfitId = 12311, Components = "T-shirt,Jeans", PercentageOfOutfitChanged = 50.5, AvailableSlots = 29, CostumeSize = "adult", ComponentId = "Jeans" },
            "pxn_costume_customization",
            "{\"outfit_id\":12311,\"costume_size\":\"adult\",\"available_slots\":29,\"component_id\":\"Jeans\",\"components\":\"T-shirt,Jeans\",\"percentage_of_outfit_changed\":50.5}" },
    };

    [Theory, MemberData(nameof(Events))]
    public void EachEventWritesItsFieldsInOrderAndIsRegisteredUnderItsWireName(ITrackedEvent e, string wireName, string body)
    {
        // One tuple compares name, flush flag and body; the body is matched as text, so swapped
        // fields fail even where the JSON means the same.
        Assert.Equal((wireName, false, body), (e.GetEventName(), e.IsFlushEvent(), Body(e)));
        Assert.Same(e.GetType(), EventDefinitionInfo.DeserializationTypes[wireName]);
    }
}
