/// <summary>What a container revealer's saved record needs of it.</summary>
public interface IContainerRevealer
{
    bool hasRevealedObject { get; set; }
}
