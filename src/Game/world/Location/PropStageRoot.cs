using Engine.Core;

/// <summary>The prop stage's root: the one prop it was opened with, for its tests and for a look in the window.</summary>
public sealed class PropStageRoot : Component
{
    /// <summary>The prop placed on the stage; null on the empty stage.</summary>
    public Entity? Prop;
    /// <summary>The stage as its file lays it out: where things are carried and fall.</summary>
    public LocationContext? Location;
}
