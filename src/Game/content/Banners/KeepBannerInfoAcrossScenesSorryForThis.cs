using Engine;

/// <summary>The last known hidden state of a first-run banner, kept for the character creator's entry tracking.</summary>
public static class KeepBannerInfoAcrossScenesSorryForThis
{
    public static bool LastSavedHiddenState { get; private set; }

    static KeepBannerInfoAcrossScenesSorryForThis() => RunReset.Register(() => LastSavedHiddenState = false);

    public static void SaveState(GlobeMapFTUEBannerPersist bannerPersist) => LastSavedHiddenState = bannerPersist.HasBeenHidden();

    public static string GetCCBannerLastSavedProgressAsString() => LastSavedHiddenState ? "post-banner" : "during-banner";
}
