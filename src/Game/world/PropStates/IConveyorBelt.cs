/// <summary>What a conveyor belt's saved record needs of it.</summary>
public interface IConveyorBelt
{
    int currentSpeed { get; set; }
    int motion { get; set; }
}
