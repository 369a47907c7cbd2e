/// <summary>
/// The animation data of one piece of clothing. Only the leg flag exists yet; the animation fields join
/// when vector mesh animations are built.
/// </summary>
public readonly record struct ClothingAnimations(bool HidesLegs);
