using Engine;
using Engine.Core;

/// <summary>A thing that takes no touch while the room is designed, so that furniture moved over it is not caught by it.</summary>
public sealed class HDDisableTouchInEditMode : HDEditModeFollower
{
    /// <summary>Authored: the touch parser switched off in edit mode.</summary>
    public TouchInputParser? touchParser;

    protected override void Apply(bool editModeActive)
    {
        if (touchParser is not null && touchParser.Alive()) touchParser.Enabled = !editModeActive;
    }
}
