/// <summary>How the character creator was entered: the button the child used, for the creator's tracking.</summary>
public sealed class CCSceneLoadArguments : SceneLoadArguments
{
    public enum EntryButton { NotSet = 0, DivudavTV = 1, Sidewalk = 2, GlobeMap = 3, NativeShop = 4, Onboarding = 5 }

    public EntryButton EntryPointButton { get; set; }
}
