using Engine.Core;

/// <summary>Marks an object that takes its id from the scene's <see cref="UniqueIDcounter"/> when first placed.</summary>
public sealed class UniqueIDhandler : Component { }
