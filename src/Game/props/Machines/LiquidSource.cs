/// <summary>A tap or fountain that pours a liquid; while it is on it washes the mud off the objects under its outlet.</summary>
public partial class LiquidSource : ComponentContainer, IMudWasher
{
    /// <summary>Whether the source pours; also its saved state.</summary>
    public bool IsTurnedOn;

    /// <summary>Objects under the outlet whose pets are washed clean when the source turns on; may be empty.</summary>
    public ComponentContainer[] MudRemoveTransforms = [];

    /// <summary>True when <paramref name="cc"/> is one of <see cref="MudRemoveTransforms"/>.</summary>
    public bool IsInMudRemoveTransforms(ComponentContainer cc) => MudRemoveTransforms is not null && Array.IndexOf(MudRemoveTransforms, cc) >= 0;

    public bool WashesMudOff(ComponentContainer cc) => IsTurnedOn && IsInMudRemoveTransforms(cc);
}
