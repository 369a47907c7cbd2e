using Engine.Core;

/// <summary>What a rollercoaster's saved record needs of it.</summary>
public interface IAmusementParkRollercoaster
{
    /// <summary>The cars in order; null on a ride without cars placed yet.</summary>
    IReadOnlyList<Transform>? carPositions { get; }

    /// <summary>Where the ride puts its cars when it starts; null to start from its authored places.</summary>
    float[]? loadedCarsDistFromStart { get; set; }

    /// <summary>How far along the track a car is.</summary>
    float GetDistanceFromStart(Transform car);
}
