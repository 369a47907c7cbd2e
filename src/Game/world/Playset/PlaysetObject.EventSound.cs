/// <summary>The event sounds ask a playset object whether it is in water, floats and is a character.</summary>
public partial class PlaysetObject : IEventSoundObject
{
    bool IEventSoundObject.IsCharacter => this is Character;
}
