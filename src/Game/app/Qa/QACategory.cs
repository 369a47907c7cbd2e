/// <summary>The QA menu's pages; a page is titled with its member's name.</summary>
public enum QACategory
{
    CharacterExpressions, Localization, Gifts, GiftsV2, Server, Marketing, Content, Firebase, Onboarding, MainPage,
    Growth, Application, SceneVerification, Shop, Analytics, Talking, Animation, HttpProxy, Tutorials, Guests, Portal,
    QualityLevel, Automation, Notifications, SaveState, GAP, Accounts, Audio,
}
