/// <summary>
/// A crop grower as the containers see it: the soil container is part of it, it can take a seed when nothing grows,
/// and fertiliser marks it. The grower itself comes with the farm props.
/// </summary>
public interface ICropGrower
{
    /// <summary>The grower's base world object.</summary>
    ComponentContainer? BaseObject { get; }

    /// <summary>No seed is planted, the soil is empty and nothing grows.</summary>
    bool CanBeSeeded();

    bool HasBeenFertilized { get; set; }

    /// <summary>The grower's tappable is on (state 1): something grows, and its soil takes only seeds and fertiliser.</summary>
    bool TappableIsOn => false;
}
