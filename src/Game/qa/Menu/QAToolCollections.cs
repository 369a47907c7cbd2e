/// <summary>The tool collections the QA menu makes, in the order it makes them.</summary>
public static class QAToolCollections
{
    public static readonly IReadOnlyList<Type> All =
    [
        typeof(TalkingQATools),
        typeof(SaveProtectionQATool),
        typeof(AccountsQaTools),
        typeof(ApplicationQATools),
        typeof(BannerQATools),
        typeof(CharacterCreatorQATools),
        typeof(ContentQATools),
        typeof(FirebaseQATools),
        typeof(GAPQATools),
        typeof(GeneralQaTools),
        typeof(GiftQaTools),
        typeof(GrowthQATools),
        typeof(GuestCharacterQATools),
        typeof(HomeDesignerQATools),
        typeof(HttpProxyQATools),
        typeof(ItemQATools),
        typeof(LocationQATools),
        typeof(NotificationsQA),
        typeof(OnboardingQATools),
        typeof(PlayerPrefsQATool),
        typeof(PortalQATools),
        typeof(QAServerTools),
        typeof(QualityLevelQATool),
        typeof(SaveStateSnapshotQaTools),
        typeof(SceneVerificationQATools),
        typeof(StylistQaTools),
        typeof(TutorialQATools),
        typeof(VenuShopQATool),
        // Here, not in their places by name: the sound and filming pages are new, and the pages testers know keep theirs.
        typeof(AudioQATools),
        typeof(MarketingQaTools),
        // Last, not beside the older gift tools: its page stays after the scene checks, where testers know it.
        typeof(GiftV2QaTools),
        // Empty (and so skipped) until it gained the face cycler: added after the pages testers know, not among them.
        typeof(CharacterExpressionsQaTools),
    ];
}
