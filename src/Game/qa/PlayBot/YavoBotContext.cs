namespace YavoBot;

/// <summary>Where the game is, for which of the play bot's modules may fire.</summary>
public enum YavoBotContext
{
    GlobeMap = 0,
    HomeDesignerLocation = 1,
    Location = 2,
    CharacterCreator = 3,
    StartScreen = 4,
}
