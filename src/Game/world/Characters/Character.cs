/// <summary>A character in the world.</summary>
public partial class Character : PlaysetObject
{
    public enum AgeSetting
    {
        None = 0,
        Baby = 1,
        Kid = 2,
        Adult = 3,
        Old = 4,
    }
}
