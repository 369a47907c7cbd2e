/// <summary>How the character creator was entered, for its back button and tracking.</summary>
public sealed class CCSceneLoadArguments : SceneLoadArguments
{
    public enum EntryPoint { None = 0, GlobeMap = 1, StartScreen = 2, Sidewalk = 3 }

    public EntryPoint EntryPointButton;
}
