/// <summary>A character in the world: a playset object with hands, legs, a face and looks of its own.</summary>
public partial class Character : PlaysetObject, ICharacter, IComparable<Character>
{
    public enum AgeSetting
    {
        None = 0,
        Baby = 1,
        Kid = 2,
        Adult = 3,
        Old = 4,
    }

    public delegate void SleepDelegates();
    public delegate void FartDelegate();
}
