using Engine.Core;
using GameAnalyticsPlatform.Events.Generated;

/// <summary>Tells analytics of every photo the booth takes: its filter and the backdrop that was up.</summary>
public sealed class PhotoBoothEventTracker : Component
{
    public EffectObject? photoButton;
    public PhotoBooth? photoBooth;
    public IncreaseDecreaseTapper? backgroundTapper;

    private StatelessTappableObject? listened;

    protected override void OnEnable()
    {
        if (photoButton?.StatelessTappable is { } tap) { tap.Tapped += TrackEvent; listened = tap; }
    }

    protected override void OnDisable()
    {
        if (listened is not null) listened.Tapped -= TrackEvent;
        listened = null;
    }

    /// <summary>One photo: the event with its legacy twin.</summary>
    public void TrackEvent()
    {
        string? filter = photoBooth.Alive() ? photoBooth!.GetCurrentFilter().ToString() : null;
        int? background = backgroundTapper.Alive() ? backgroundTapper!.StepTappable?.CurrentFrame : null;
        var data = new Dictionary<string, object?> { ["Photo filter"] = filter, ["Background"] = background };
        if (DI.TryGet(out ITrackingService? tracking))
            tracking!.TrackEvent(new InAppKimoYavoZindaroPhotobooth(filter, background), InAppKimoYavoZindaroPhotobooth.LegacyName, true, data);
    }
}
