/// <summary>Drives talking from the microphone to the selected character's mouth.</summary>
public interface ITalkingCoordinator
{
    void Update();
    void SetMicrophoneEnabled(bool enabled);
    void Dispose();
}

/// <summary>
/// Update is polled by TalkingUpdater, while selection changes arrive by event; both end in calls
/// to the view.
/// </summary>
public sealed class TalkingCoordinator : ITalkingCoordinator
{
    private readonly ITalkingView view;
    private readonly IVoiceProcessor processor;
    private readonly IMicrophoneInput input;
    private readonly ICharacterSelectionModel selectionModel;
    private readonly ICharacterProvider characterProvider;
    private readonly MouthFrameSelector frameSelector;
    private string? currentFrame;

    public TalkingCoordinator(ITalkingView view, IVoiceProcessor processor, IMicrophoneInput input, ICharacterSelectionModel selectionModel,
        ICharacterProvider characterProvider, MouthFrameSelector frameSelector)
    {
        this.view = view;
        this.processor = processor;
        this.input = input;
        this.selectionModel = selectionModel;
        this.characterProvider = characterProvider;
        this.frameSelector = frameSelector;
        // Undone in Dispose; without that the selection model would keep this coordinator alive
        // and calling the view.
        selectionModel.OnSelectionChanged += HandleSelectionChanged;
    }

    public void Update()
    {
        if (!input.IsSampling) return;
        if (!selectionModel.TryGetSelectedCharacter(out var id) || id is null) return;
        if (!characterProvider.TryGet(id, out var character) || character is null) return;
        var loudness = processor.GetNormalizedLoudness(input.GetData());
        // First is the loudness that moves the mouth between rows, Second the change that must
        // reach the grid's entry 0 before it moves at all.
        var frame = frameSelector.Select(character.GetAge(), loudness.First, loudness.Second);
        // Compares references, not text: the same grid cell gives the same string object and is
        // skipped, as is null after null. Two equal strings held separately count as a change.
        if (ReferenceEquals(frame, currentFrame)) return;
        currentFrame = frame;
        view.ShowTalk(frame);
    }

    public void SetMicrophoneEnabled(bool enabled)
    {
        bool selected = selectionModel.TryGetSelectedCharacter(out var id) && id is not null;
        if (enabled)
        {
            input.StartSampling();
            if (selected) view.StartTalk(id!);
        }
        else
        {
            input.StopSampling();
            if (selected) view.StopTalk();
        }
    }

    public void Dispose() => selectionModel.OnSelectionChanged -= HandleSelectionChanged;

    private void HandleSelectionChanged(IDcomponent? id)
    {
        // Stopping comes first because the view remembers a single character: StartTalk would
        // overwrite it and leave the former mouth overridden.
        view.StopTalk();
        if (id is not null) view.StartTalk(id);
    }
}
