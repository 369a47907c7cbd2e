using Engine.Diagnostics;

/// <summary>
/// The desktop's stand-in for the creative tools, which are not built yet (but for the stand-in character creator,
/// which opens): every call is recorded and logged, an
/// opened tool stays open until <see cref="RecordedTool.Close"/>, and no tool has unseen content unless set.
/// </summary>
public sealed class RecordingCreateMenuTools : ICreateMenuTools
{
    public readonly List<string> Calls = new();

    private bool? characterCreatorHasUnseenContent;

    /// <summary>The stand-in creator's own marks unless a test sets an answer.</summary>
    public bool CharacterCreatorHasUnseenContent
    {
        get => characterCreatorHasUnseenContent
            ?? (DI.TryGet(out IUnseenContentCharacterCreatorService unseen) && unseen is { HasUnseenContent: true });
        set => characterCreatorHasUnseenContent = value;
    }
    public bool HomeDesignerHasUnseenContent { get; set; }
    public bool OutfitDesignerHasUnseenContent { get; set; }
    public bool WardrobeHasUnseenContent { get; set; }
    public bool HasUnseenOutfits { get; set; }

    /// <summary>The tool opened last, while it is open.</summary>
    public RecordedTool? OpenTool { get; private set; }

    public event Action<bool>? OnEditModeChanged;

    /// <summary>The stand-in creator is built: its scene opens, entered from the location's menu.</summary>
    public void GoToCharacterCreator()
    {
        Record(nameof(GoToCharacterCreator));
        if (!Engine.Scenes.SceneManager.CanLoad(CharacterCreatorButton.SceneName) || !DI.TryGet(out ILoadingManager loading) || loading is null) return;
        loading.LoadScene(CharacterCreatorButton.SceneName, new CCSceneLoadArguments { EntryPointButton = CCSceneLoadArguments.EntryButton.Sidewalk });
    }

    public ICreateMenuTool OpenStylist() => Open(nameof(OpenStylist));

    public ICreateMenuTool OpenWardrobe() => Open(nameof(OpenWardrobe));

    public void OpenHomeDesignerTool()
    {
        Record(nameof(OpenHomeDesignerTool));
        OnEditModeChanged?.Invoke(true);
    }

    /// <summary>Ends the home designer's edit mode, as its play button would.</summary>
    public void EndEditMode() => OnEditModeChanged?.Invoke(false);

    private RecordedTool Open(string call)
    {
        Record(call);
        return OpenTool = new RecordedTool(this);
    }

    private void Record(string call)
    {
        Calls.Add(call);
        Log.Info("Create menu: " + call + " (the tool is not built yet).");
    }

    /// <summary>An opened stand-in tool.</summary>
    public sealed class RecordedTool(RecordingCreateMenuTools owner) : ICreateMenuTool
    {
        public event Action<bool>? Closed;
        public bool Hidden { get; private set; }

        public void Hide()
        {
            Hidden = true;
            owner.Calls.Add("Hide");
        }

        public void Close(bool exitingToLocation = true)
        {
            if (owner.OpenTool == this) owner.OpenTool = null;
            Closed?.Invoke(exitingToLocation);
        }
    }
}
