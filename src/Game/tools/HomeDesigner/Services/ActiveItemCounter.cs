/// <summary>Items register with it once the item limits are built; until then it counts nothing.</summary>
public sealed class ActiveItemCounter : IActiveItemCounter
{
}
