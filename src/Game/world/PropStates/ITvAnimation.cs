/// <summary>What a TV's saved record and a disc spot's record need of the TV.</summary>
public interface ITvAnimation
{
    /// <summary>Switches the channels, when the TV has them.</summary>
    StepTappableObject? stepTappable { get; }

    bool useChannelSwapping { get; }

    /// <summary>Turns the screen's light on or off, fading unless <paramref name="instantly"/>.</summary>
    void SetLight(bool on, bool instantly);

    /// <summary>A loaded channel is shown, silently, when the television had started on another.</summary>
    void ShowLoadedChannel();
}
