/// <summary>A juice machine: a fillable liquid dispenser with a record of its own.</summary>
public interface IJuiceMachine : IFillableLiquidDispenser
{
}
