/// <summary>The sauna's heat steps, in the order its button steps through them.</summary>
public enum SaunaHeatState
{
    // The first step's name is kept as the designers spelled it.
    Plesant = 0,
    Hot = 1,
    Scorching = 2,
}
