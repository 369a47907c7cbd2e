using Engine.Core;

/// <summary>A mouth as food sees it: where it eats, what it takes, and what it does with a mouthful.</summary>
public interface IEatingMouth
{
    CollisionArea? MouthArea { get; }

    Transform Transform { get; }

    /// <summary>A mouth with required tags takes only food that shares one of them.</summary>
    bool AcceptsEdible(Item item);

    /// <summary>Sound, face and the food's tags for the eater's health; answers what becomes of the food.</summary>
    MouthEatAnswer ReactToEating(Item item);
}

/// <summary>What a mouth does with food it ate.</summary>
public enum MouthEatAnswer
{
    DoNothing = 0,
    Destroy = 1,
}
