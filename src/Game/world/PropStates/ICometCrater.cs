using Engine.Core;

/// <summary>What the comet crater's saved record needs of it.</summary>
public interface ICometCrater
{
    CometCrater.CometCraterState state { get; set; }

    /// <summary>The couch that rises out of the crater.</summary>
    Transform couch { get; }
}
