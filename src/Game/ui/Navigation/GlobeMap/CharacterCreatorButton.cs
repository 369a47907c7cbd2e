using Engine.Core;
using Engine.Scenes;

/// <summary>
/// The globe map's way into the character creator, with a badge while the creator has content the child has not
/// seen. A build without the creator hides the button rather than showing one that does nothing.
/// </summary>
public sealed class CharacterCreatorButton : GlobeMapUIBaseButton
{
    public const string SceneName = "CharacterCreator";

    public Entity? newContentBadge;

    /// <summary>Whether this build can open the creator; a button without it is not shown.</summary>
    public static bool IsAvailable => SceneManager.CanLoad(SceneName);

    protected override void Awake()
    {
        base.Awake();
        if (!IsAvailable) Entity.SetActive(false);
    }

    protected override void Start()
    {
        base.Start();
        bool unseen = DI.TryGet(out IUnseenContentCharacterCreatorService unseenContent) && unseenContent is { HasUnseenContent: true };
        newContentBadge?.SetActive(unseen);
    }

    protected override void Action()
    {
        GlobeMapController.GetInstance()?.UpdateLastVisitedDistrict();
        if (TouchParserManager.Exists) TouchParserManager.Instance.ReleaseAll();
        var arguments = new CCSceneLoadArguments { EntryPointButton = CCSceneLoadArguments.EntryButton.GlobeMap };
        if (DI.TryGet(out ILoadingManager loading)) loading?.LoadScene(SceneName, arguments);
    }
}
