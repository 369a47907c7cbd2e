/*
 * Pins the exact JSON, the wire name and the flush flag of a broad set of feature events, using
 * one table and one theory. Each row builds an event, EventBody turns it into text, and the theory
 * compares that text whole, so a renamed, moved or added key fails. The same theory looks the wire
 * name up in EventDefinitionInfo to confirm that it leads back to the event's type. The separate
 * facts below cover what the table cannot: constructors that throw when a required value is
 * missing.
 */
using GameAnalyticsPlatform.Events.Generated;
using Kimo.GameAnalyticsPlatform.Core;
using Xunit;

namespace Game.Tests.Analytics.Events;

/// <summary>The events of the creator, the post office, popups and notifications: keys in order, absent ones left out, each found by its wire name.</summary>
[Collection(SerialCollection.Name)]
public class FeatureEventTests
{
    /// <summary>
    /// Each row holds the event, its wire name and its whole body. Optional fields that are null
    /// vanish, while 0, false and "" are values and stay: PxnVotingVote(0) writes "vote_option":0
    /// and PxnVotingClose(false) writes "overlay_exit":false. Key order belongs to the event, not
    /// to the caller: the customization row sets skinColor first, yet "skin_color" is written last.
    /// The text is compared character by character, so when a field is added to an event, its rows
    /// need the new key at the place where the event writes it.
    /// </summary>
    public static TheoryData<ITrackedEvent, string, string> Events => new()
    {
        { new YavoWorldToolEntry("Character Creator Tool", "GlobeMap (post-banner)", "GlobeMap"), "yavo_world_tool_entry",
            "{\"tool_name\":\"Character Creator Tool\",\"entry_point\":\"GlobeMap (post-banner)\",\"button\":\"GlobeMap\"}" },
        { new YavoWorldToolEntry("Character Creator Tool", "Park (during-banner)", null), "yavo_world_tool_entry", "{\"tool_name\":\"Character Creator Tool\",\"entry_point\":\"Park (during-banner)\"}" },
        // A duration of 0 is written; none is left out.
        { new YavoWorldToolExit("Character Creator Tool", 0), "yavo_world_tool_exit", "{\"tool_name\":\"Character Creator Tool\",\"duration\":0}" },
        { new YavoWorldToolExit("Character Creator Tool", null), "yavo_world_tool_exit", "{\"tool_name\":\"Character Creator Tool\"}" },
        { new YavoWorldToolToShopClick("Character Creator Tool"), "yavo_world_tool_to_shop_click", "{\"tool_name\":\"Character Creator Tool\"}" },
        { new YavoWorldToolDescriptionClick("Character Creator Tool", "Category List"), "yavo_world_tool_description_click",
            "{\"tool_name\":\"Character Creator Tool\",\"button_location\":\"Category List\"}" },
        { new YavoWorldCharacterCustomization(), "yavo_world_character_customization", "{}" },
        { new YavoWorldCharacterCustomization { action = "Delete", characterSlot = "Slot 2" }, "yavo_world_character_customization", "{\"action\":\"Delete\",\"character_slot\":\"Slot 2\"}" },
        { new YavoWorldCharacterCustomization { skinColor = 4, action = "Save", hair = "HairBun", hairColor = 0, bodyType = "Kid", characterSlot = "Slot 1" }, "yavo_world_character_customization",
            "{\"action\":\"Save\",\"character_slot\":\"Slot 1\",\"body_type\":\"Kid\",\"hair\":\"HairBun\",\"hair_color\":0,\"skin_color\":4}" },
        { new YavoWorldGiftRedemption("Present"), "yavo_world_gift_redemption", "{\"gift_name\":\"Present\"}" },
        { new PxnPopupOpen("pc", null, "start"), "pxn_popup_open", "{\"id\":\"pc\",\"context\":\"start\"}" },
        { new PxnPopupClose(null, null, null), "pxn_popup_close", "{}" },
        { new PxnGooglePcPopupShow(), "pxn_google_pc_popup_show", "{}" },
        { new PxnGooglePcPopupClose(), "pxn_google_pc_popup_close", "{}" },
        { new PxnGooglePcPopupCta(), "pxn_google_pc_popup_cta", "{}" },
        { new PxnReviewPopupShown(false), "pxn_review_popup_shown", "{\"is_blocked\":false}" },
        { new PxnReviewPopupShown(null), "pxn_review_popup_shown", "{}" },
        { new PxnNotificationsEnabled("default", 1, "system_settings"), "pxn_notifications_enabled", "{\"notification_type\":\"default\",\"version\":1,\"trigger_source\":\"system_settings\"}" },
        { new PxnNotificationsDisabled(null, null, null), "pxn_notifications_disabled", "{}" },
        { new PxnHdInteriorBannerClicks("HD catalog view", "BannerBeds", "Interior", "DesignHouse"), "pxn_hd_interior_banner_clicks",
            "{\"context\":\"HD catalog view\",\"banner_name\":\"BannerBeds\",\"banner_type\":\"Interior\",\"location\":\"DesignHouse\"}" },
        { new PxnHdExteriorBannerClicks("HD catalog view", null, "Exterior", null), "pxn_hd_exterior_banner_clicks", "{\"context\":\"HD catalog view\",\"banner_type\":\"Exterior\"}" },
        { new YavoWorldHouseBuilt2("lot-1", "tpl-2"), "yavo_world_house_built2", "{\"lot_guid\":\"lot-1\",\"template_id\":\"tpl-2\"}" },
        // The newer house event writes the template, the lot, then the preset, under "lot_guid".
        { new YavoWorldHouseBuilt3("Blue", "Cottage", "slot-1"), "yavo_world_house_built3", "{\"template_id\":\"Cottage\",\"lot_guid\":\"slot-1\",\"preset_id\":\"Blue\"}" },
        { new YavoWorldHouseBuilt3(""), "yavo_world_house_built3", "{\"preset_id\":\"\"}" },
        { new YavoWorldHdDistrictInFocus(), "yavo_world_hd_district_in_focus", "{}" },
        { new YavoWorldHdFurnitureAdded("Beds", "BedBunk", null), "yavo_world_hd_furniture_added", "{\"category\":\"Beds\",\"furniture_id\":\"BedBunk\"}" },
        { new YavoWorldHdDistrictInFocus(0), "yavo_world_hd_district_in_focus", "{\"time\":0}" },
        { new PxnTutorialsStartedInvalidConfig(), "pxn_tutorials_started_invalid_config", "{}" },
        // A step of 0 ms is written; without a session count the second form writes what the first does.
        { new PxnOnboardingStepCompleted2("Play", 0, 1500, "A", null), "pxn_onboarding_step_completed2", "{\"step_name\":\"Play\",\"step_duration_ms\":0,\"total_duration_ms\":1500,\"funnel_version\":\"A\"}" },
        { new PxnOnboardingStepCompleted2("Play", 10, 1500, "A", 3), "pxn_onboarding_step_completed2", "{\"step_name\":\"Play\",\"step_duration_ms\":10,\"total_duration_ms\":1500,\"funnel_version\":\"A\",\"session_count\":3}" },
        { new PxnOnboardingStepCompleted("Play", 0, 1500, "A"), "pxn_onboarding_step_completed", "{\"step_name\":\"Play\",\"step_duration_ms\":0,\"total_duration_ms\":1500,\"funnel_version\":\"A\"}" },
        { new PxnPackDrawerOpen("pack.seaside"), "pxn_pack_drawer_open", "{\"district\":\"pack.seaside\"}" },
        // Made empty, the required district is still written.
        { new PxnPackDrawerClose(), "pxn_pack_drawer_close", "{\"district\":null}" },
        { new PxnPackDrawerShowPdp("pack.b"), "pxn_pack_drawer_show_pdp", "{\"pack_id\":\"pack.b\"}" },
        { new PxnContentTeaserGen3("winter", "pack.b"), "pxn_content_teaser_gen3", "{\"campaign_id\":\"winter\",\"pack_id\":\"pack.b\"}" },
        { new PxnContentTeaserClose3(null, null, 0, null), "pxn_content_teaser_close3", "{\"num_images_loaded\":0}" },
        { new PxnBundlePdpChildIconClicked(), "pxn_bundle_pdp_child_icon_clicked", "{}" },
        { new PxnBundlePdpChildLearnMoreClicked(), "pxn_bundle_pdp_child_learn_more_clicked", "{}" },
        { new PxnClickedBanner(null), "pxn_clicked_banner", "{}" },
        { new PxnVotingShow(), "pxn_voting_show", "{}" },
        { new PxnVotingVote(0), "pxn_voting_vote", "{\"vote_option\":0}" },
        { new PxnVotingGoToOd(), "pxn_voting_go_to_od", "{}" },
        { new PxnVotingClose(false), "pxn_voting_close", "{\"overlay_exit\":false}" },
        { new OpenRuvoNews("3", "12:00"), "open_ruvo_news", "{\"ruvonewsversion\":\"3\",\"time\":\"12:00\"}" },
        { new PxnPortalEntry("StartScreen"), "pxn_portal_entry", "{\"context\":\"StartScreen\"}" },
        { new PxnPortalPopupShown("A", "p1", 1), "pxn_portal_popup_shown", "{\"variant\":\"A\",\"popup_id\":\"p1\",\"popup_page\":1}" },
        { new PxnPortalPopupClosed("A", "p1", 2), "pxn_portal_popup_closed", "{\"variant\":\"A\",\"popup_id\":\"p1\",\"popup_page\":2}" },
        { new PxnPortalPopupCtaClicked("p1"), "pxn_portal_popup_cta_clicked", "{\"popup_id\":\"p1\"}" },
        { new PxnPortalPopupNetworkError(), "pxn_portal_popup_network_error", "{}" },
        // A date past 32 bits is written whole; an empty destination is a value, unlike an absent end date.
        { new PxnPortalPostEngagement2("post", "video", "", 0, 5_000_000_000, null, "news"), "pxn_portal_post_engagement2",
            "{\"post_id\":\"post\",\"post_type\":\"video\",\"post_link_destination\":\"\",\"post_position\":0,\"start_date\":5000000000,\"post_category\":\"news\"}" },
        { new PxnPortalPuzzleStarted("post", "Slide"), "pxn_portal_puzzle_started", "{\"post_id\":\"post\",\"puzzle_type\":\"Slide\"}" },
        { new PxnPortalPuzzleCompleted("post", "Spin", 42), "pxn_portal_puzzle_completed", "{\"post_id\":\"post\",\"puzzle_type\":\"Spin\",\"time_to_complete\":42}" },
        { new PxnPortalVideoPlayed("post", false), "pxn_portal_video_played", "{\"post_id\":\"post\",\"is_pre_cached\":false}" },
        // The message sits between the two required keys, whatever order the constructor takes them in.
        { new VuriziduTestEvent("start", "smoke", "hello"), "vurizidu_test_event", "{\"stage\":\"start\",\"message\":\"hello\",\"kind\":\"smoke\"}" },
    };

    /// <summary>
    /// Runs once per table row. A new event is covered by adding a row, provided that its wire name
    /// is registered and that its flush rule fits the prefix test below.
    /// </summary>
    [Theory, MemberData(nameof(Events))]
    public void EachEventWritesItsFieldsInOrderAndIsRegisteredUnderItsWireName(ITrackedEvent e, string wireName, string body)
    {
        // The expected flush flag is worked out from the name: both onboarding step events, with
        // and without the final 2, must flush, and the other rows must not. An event that flushes
        // under another name would fail here and needs a column of its own. Comparing one tuple
        // shows name, flag and body together when a row fails.
        Assert.Equal((wireName, wireName.StartsWith("pxn_onboarding_step_completed", StringComparison.Ordinal), body), (e.GetEventName(), e.IsFlushEvent(), EventBody.Of(e)));
        // Looks up by wire name and expects the very same Type object, so a name that is missing
        // or that leads to another event class fails. This matters for near twins such as
        // "pxn_onboarding_step_completed" and "pxn_onboarding_step_completed2", whose bodies can
        // be equal.
        Assert.Same(e.GetType(), EventDefinitionInfo.DeserializationTypes[wireName]);
    }

    /// <summary>
    /// The check sits in the constructors that take the value. The drawer-close event can still be
    /// made without arguments, and the table shows that it then writes "district":null; only an
    /// explicit null is refused.
    /// </summary>
    [Fact]
    public void ThePackDrawerRefusesAMissingDistrictOrPack()
    {
        // Compares the start only, because ArgumentNullException adds the parameter name to the
        // end of its message.
        Assert.StartsWith("district is not nullable", Assert.Throws<ArgumentNullException>(() => new PxnPackDrawerOpen(null)).Message);
        Assert.StartsWith("district is not nullable", Assert.Throws<ArgumentNullException>(() => new PxnPackDrawerClose(null)).Message);
        // The message uses the constructor's parameter name, packId, and not the wire key
        // "pack_id".
        Assert.StartsWith("packId is not nullable", Assert.Throws<ArgumentNullException>(() => new PxnPackDrawerShowPdp(null)).Message);
    }

    /// <summary>
    /// Only the preset is null here, so the refusal must come from it. Throwing in the constructor
    /// means the caller gets no half-filled event. Null and empty differ: the table passes "" as
    /// the preset and gets "preset_id":"" written. The first argument of Assert.Throws also checks
    /// the exception's parameter name.
    /// </summary>
    [Fact]
    public void TheHouseBuiltEventRefusesAMissingPresetBeforeStoringAnything() =>
        Assert.StartsWith("presetId is not nullable", Assert.Throws<ArgumentNullException>("presetId", () => new YavoWorldHouseBuilt3(null!, "Cottage", "slot-1")).Message);

    /// <summary>
    /// The first row leaves out both values and expects the complaint about the stage, which fixes
    /// the order of the checks. The second gives the stage, so that the check on the kind is
    /// reached.
    /// </summary>
    [Theory]
    [InlineData(null, null, "stage is not nullable")]
    [InlineData("start", null, "kind is not nullable")]
    public void TheTestEventRefusesAMissingStageFirstThenAMissingKind(string? stage, string? kind, string message)
    {
        // The constructor takes stage, kind, message, while the body is written as stage, message,
        // kind. The message is null in both rows, yet the expected text names only the stage or
        // the kind.
        var refused = Assert.Throws<ArgumentNullException>(() => new VuriziduTestEvent(stage, kind, null));
        Assert.StartsWith(message, refused.Message);
    }

    /// <summary>
    /// This event is checked here with its body and its refusal together, without the table's
    /// look-up by wire name.
    /// </summary>
    [Fact]
    public void TheAccountStepRefusesAMissingNameAndAlwaysWritesItsNumbers()
    {
        // The numbers are valid, so the null name is the sole cause of the exception; the null!
        // only quiets the compiler and still passes null at run time.
        Assert.StartsWith("stepName is not nullable", Assert.Throws<ArgumentNullException>("stepName", () => new Account.Tracking.PxnAccountCreationStep(null!, 1, 2)).Message);
        // A step number of 0 is written as 0 and not treated as absent.
        Assert.Equal("{\"step_name\":\"passed_age_gate\",\"step_number\":0,\"version\":2}", EventBody.Of(new Account.Tracking.PxnAccountCreationStep("passed_age_gate", 0, 2)));
    }
}
