/// <summary>The toys of the playroom; each has its own drawing and touch box.</summary>
public enum ToyKind
{
    Teddy = 0,
    Ball = 1,
    Cake = 2,
    Lamp = 3,
    Car = 4,
    Plant = 5,
}
