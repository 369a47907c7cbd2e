/// <summary>A button that can tell whether a press on it is in progress, for things that hold still meanwhile.</summary>
public interface IPressedButton
{
    /// <summary>Whether a press is in progress.</summary>
    bool HasClicked { get; }
}
