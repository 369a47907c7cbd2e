/// <summary>Names of the settings-store keys; each is used by the subsystem that owns its state.</summary>
public static class PlayerPrefKeys
{
    // Worlds and scenes
    public const string UNLOCKED_SCENES = "KimoYavoUnlockedScenes";
    /// <summary>Followed by the world key.</summary>
    public const string YAVO_HAS_RUN_PREVIOUSLY = "YavoHasRunPreviously";
    /// <summary>
    /// The text differs from the name and reads much like the next key's; when looking through a
    /// stored settings file, search for reset_button_enabled.
    /// </summary>
    public const string RESET_ON_START = "reset_button_enabled";
    public const string SHOW_RESET_BUTTON = "show_reset_button";
    /// <summary>
    /// This counter and the two after it have a key each, so advancing one leaves the others as
    /// they are. Giving two of them the same text would make them share one number.
    /// </summary>
    public const string INSTANTIATED_ID_COUNTER = "KimoInstantiatedIDCounter";
    public const string HD_INSTANTIATED_ID_COUNTER = "KimoHDInstantiatedIDCounter";
    public const string CUSTOM_OUTFIT_ID_COUNTER = "CustomOutfitInstantiatedIDCounter";
    public const string LAST_VISITED_DISTRICT = "KimoYavoLastVisitedDistrict";
    /// <summary>
    /// LocationVisits.HasVisited compares this value with a location's name, by exact match, when
    /// that location has no visit mark of its own. Overwriting or clearing it can therefore turn a
    /// location without a mark back to unvisited.
    /// </summary>
    public const string LAST_VISITED_LOCATION = "KimoYavoLastVisitedLocation";
    /// <summary>
    /// A prefix, not a whole key: it ends in an underscore so that a name can follow directly, as
    /// "unlocked_district_" + "x" gives "unlocked_district_x".
    /// </summary>
    public const string DISTRICT_SAVE_PREFIX = "unlocked_district_";
    /// <summary>
    /// Distinct from LocationVisits.KeyPrefix, "location_visited_", so an unlock entry and a visit
    /// mark for the same location do not overwrite each other.
    /// </summary>
    public const string LOCATION_SAVE_PREFIX = "unlocked_location_";
    public const string HAS_RETURNED_TO_START_SCREEN = "has_returned_to_start_screen";
    public const string HAS_SCROLLED_MAP = "has_scrolled_map";
    public const string SAVE_MIGRATIONS_MADE = "save_migrations_made";
    /// <summary>
    /// The stored text is shortened to mitigated_pw, so a search for the constant's full name will
    /// not find the entry in saved settings.
    /// </summary>
    public const string MITIGATED_PROGRESS_WIPE = "mitigated_pw";
    public const string HAS_CONVERTED_TO_NEW_INVENTORY = "has_converted_to_new_inventory";
    public const string TEST_ARRAY = "KimoDabuTestArray";

    // App and crash state
    public const string APP_CRASHED_EVENT = "appCrashedEvent";
    public const string CURRENT_BINARY_VERSION_NUMBER = "current_binary_version_number";
    /// <summary>
    /// Not the number AppStartCounter reports, despite the likeness of the names; that one is kept
    /// under WORLD_NUMBER_OF_LAUNCHES.
    /// </summary>
    public const string APP_START_COUNT = "app_start_count";
    public const string SESSION_COUNT = "session_count";
    public const string LOCATION_LOAD_COUNT = "location_load_count";
    /// <summary>Format string; filled with the scene.</summary>
    public const string SCENE_LOAD_COUNT = "scene_load_count_{0}";
    /// <summary>
    /// AppStartCounter reads this with a default of 0 and writes back one more, so the first
    /// counted start stores 1 and the next 2. Changing the text would leave the old number behind
    /// and begin again from 0.
    /// </summary>
    public const string WORLD_NUMBER_OF_LAUNCHES = "world_number_of_launches";
    public const string ACTIVE_AB_TEST_VERSION = "active_ab_test_version";

    // Settings
    public const string RECORDING_ENABLED = "recording_enabled";
    public const string MUSIC_ENABLED = "music_enabled";

    // News and weekly portal
    public const string BANNER_DATE = "EOD_DATE_";
    /// <summary>
    /// This text and the three that follow carry no portal or weekly prefix. A new key elsewhere
    /// with a text as general as lastUsedDate would land on the same entry and overwrite it.
    /// </summary>
    public const string YAVOWEEKLY_LAST_SEEN_PUBLISH_DATE = "lastUsedDate";
    public const string YAVOWEEKLY_LAST_PING_TIME = "lastPingTime";
    public const string YAVOWEEKLY_PRESSED_SINCE_NOTIFICATION = "pressedSinceNotification";
    public const string YAVOWEEKLY_LAST_REQUEST_FAILED = "lastRequestFailed";
    public const string PORTAL_SHOW_LOCAL_CONTENT = "portal_show_local_content";
    public const string PORTAL_DEBUG_GIFT_CONTENT = "portal_debug_gift_content";
    public const string PORTAL_FUTURE_DATE = "portal_future_date";

    // Backend identity
    public const string DEVICE_ID_EDITOR = "device_id_editor";
    public const string KIMO_SERVER_TOKEN_EDITOR_DEBUG = "kimo_server_token_editor_debug";
    public const string KIMO_SERVER_ACCOUNT_ID = "kimo_server_account_id";
    public const string KIMO_SERVER_PROFILE_ID = "kimo_server_profile_id";
    public const string KIMO_SERVER_QA_TOOL_ACCOUNT_INFO = "kimo_server_qa_tool_account_info";
    public const string KIMO_SERVER_VERSION_CHECK_STATE_APP_LOCKED = "kimo_server_version_check_state_app_locked";
    public const string IS_USING_DEFAULT_SERVICE = "is_using_default_service";
    public const string DEBUG_ENVIRONMENT = "debug_environment";
    public const string DEBUG_FIREBASE_ENVIRONMENT = "debug_firebase_environment";
    public const string DEBUG_DEVICE_ID = "debug_device_id";

    // Gifts
    public const string MOCK_GIFTS_SERVER = "mockGiftsServer";
    public const string UNSYNCED_GIFTS_STORAGE_KEY_LEGACY = "unsynced_gifts";
    /// <summary>
    /// The _v2 ending keeps this entry apart from the legacy one, so data in one format is not read
    /// as the other. Both texts must stay as they are for values already on a device to be found.
    /// </summary>
    public const string UNSYNCED_GIFTS_STORAGE_KEY = "unsynced_gifts_v2";

    // Banners and shop
    public const string CC_SHORTCUT_BANNER_SHOWN_COUNT = "cc_shortcut_banner_shown_count";
    public const string CC_SHORTCUT_BANNER_DONT_SHOW_AGAIN = "cc_shortcut_banner_dont_show_again";
    public const string CC_SIDEWALK_BANNER_SHOWN_COUNT = "cc_sidewalk_banner_shown_count";
    public const string CC_SIDEWALK_BANNER_DONT_SHOW_AGAIN = "cc_sidewalk_banner_dont_show_again";
    public const string SHOP_BANNER_SHOWN_COUNT = "shop_banner_shown_count";
    public const string SHOP_BANNER_DONT_SHOW_AGAIN = "shop_banner_dont_show_again";
    public const string START_SCREEN_SHOP_BUTTON_PDP_SHOWN_COUNT = "start_screen_shop_button_pdp_shown_count";
    /// <summary>
    /// The capital PACKID is plain text, not a placeholder: without braces, string.Format would
    /// return it unchanged, unlike SCENE_LOAD_COUNT with its {0}.
    /// </summary>
    public const string START_SCREEN_SHOP_BUTTON_PDP_PACKID = "start_screen_shop_button_pdp_PACKID";
    public const string SHOP_MODE = "shop_mode";
    public const string SHOP_DEBUG_PRODUCT_CAP_MODE = "shop_debug_product_cap_mode";
    public const string HIDE_BUNDLES_IN_VENU_SHOP = "hide_bundles_in_venu_shop";
    public const string USE_DEBUG_SHOP_DATA = "use_debug_shop_data";
    /// <summary>
    /// Separate from GROWTHTESTS_LAST_OPENED_PDP, so writing one does not move the other.
    /// </summary>
    public const string PACK_DRAWER_LAST_OPENED_PDP = "pack_drawer_last_opened_pdp";

    // Onboarding and growth tests
    public const string ONBOARDING_ENABLED = "onboarding_enabled";
    public const string ONBOARDING_SHOULD_SKIP_FTUE = "onboarding_should_skip_ftue";
    public const string ONBOARDING_HAS_SCROLLED_TO_EMPTY_DISTRICT = "onboarding_has_scrolled_to_empty_district";
    /// <summary>
    /// The text shortens the name's ending to hd, and it is also the beginning of the next key's
    /// text. Look it up by the whole key, because a match on the beginning would find both.
    /// </summary>
    public const string ONBOARDING_HAS_INTRODUCED_HOME_DESIGNER = "onboarding_has_introduced_hd";
    public const string ONBOARDING_HAS_INTRODUCED_HOME_DESIGNER_PO = "onboarding_has_introduced_hd_po";
    public const string ONBOARDING_HAS_BUILT_HOME_DESIGNER_BUILDING = "onboarding_has_built_hd_building";
    public const string ONBOARDING_HAS_INTRODUCED_CE_MENU = "onboarding_has_introduced_ce_menu";
    public const string NPE_TUTORIAL_INITIATED = "npe_tutorial_initiated";
    public const string GROWTHTESTS_HAS_CLOSED_CONTENT_TEASER = "growthtests_has_closed_content_teaser";
    /// <summary>
    /// Holds an id, while the key before it is a has-closed flag; they are two entries, so clearing
    /// one leaves the other in place.
    /// </summary>
    public const string GROWTHTESTS_LAST_CLOSED_CONTENT_TEASER_ID = "growthtests_last_closed_content_teaser_id";
    public const string GROWTHTESTS_LAST_OPENED_PDP = "growthtests_last_opened_pdp";
    public const string DEACTIVATED_ASSET_MODIFICATIONS = "deactivated_asset_modifications";

    // QA tools
    public const string QA_SHOW_UNPUBLISHED_CONTENT = "qa_show_unpublished_content";
    /// <summary>
    /// The qa_ prefix on this group sets its entries apart from the rest of the settings store,
    /// which holds them side by side with the player's own state.
    /// </summary>
    public const string QA_HIDE_UI = "qa_hide_ui";
    public const string QA_FREEZE_LOCATION_CAMERA = "qa_freeze_location_camera";
    public const string QA_FREEZE_CELESTIAL = "qa_freeze_celestial";
    public const string QA_FREEZE_HD_TOOL = "qa_freeze_hd_tool";
    public const string QA_TEASER_POPUP_SAVE_COLOR = "qa_teaser_popup_save_color";
    public const string QA_TEASER_PACK_COUNT_SAVE = "qa_teaser_pack_count_save";
}
