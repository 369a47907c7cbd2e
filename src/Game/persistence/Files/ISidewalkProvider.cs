using Kimo.World.SerializableCC;

/// <summary>Access to the sidewalk's state.</summary>
public interface ISidewalkProvider
{
    PlaysetScene GetSidewalkScene();
    Dictionary<IDcomponent, SerializableInternalCC> GetSidewalkActiveStateDict();
    SidewalkCategoryID GetCurrentCategory();
}

/// <summary>The sidewalk pseudo-scene and the category its sign shows.</summary>
public sealed class SidewalkProvider : ISidewalkProvider
{
    public PlaysetScene GetSidewalkScene() => PlaysetScene.SidewalkScene;

    public Dictionary<IDcomponent, SerializableInternalCC> GetSidewalkActiveStateDict() => PlaysetScene.SidewalkScene.GetOrPopulateActiveStateDict();

    public SidewalkCategoryID GetCurrentCategory() => SidewalkCategorySign.GetCurrentCategory().CategoryID;
}
