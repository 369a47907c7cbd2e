/// <summary>One time of day (day, night, sunset…); states are compared by identity.</summary>
public sealed class CelestialState
{
    public CelestialState(string name, float dayFactor, CelestialState? fallback = null, bool isSecretState = false)
    {
        Name = name;
        this.dayFactor = dayFactor;
        this.fallback = fallback;
        IsSecretState = isSecretState;
        Icon = "art/ui/weather/" + name.ToLowerInvariant();
        IconSelected = Icon;
    }

    public string Name { get; }

    /// <summary>The vector art of the state's toggle in the weather menu, and the art while it is chosen.</summary>
    public string Icon { get; init; }
    public string IconSelected { get; init; }

    /// <summary>A secret state is offered in the weather menu only while it is the current state.</summary>
    public bool IsSecretState { get; }

    /// <summary>1 for full day, 0 for full night.</summary>
    public readonly float dayFactor;

    /// <summary>The state used where a scene does not support this one; a root state has none.</summary>
    public readonly CelestialState? fallback;

    public float DayFactor => dayFactor;
    public CelestialState? Fallback => fallback;

    /// <summary>The end of the fallback chain.</summary>
    public CelestialState Root
    {
        get
        {
            var state = this;
            while (state.fallback is not null) state = state.fallback;
            return state;
        }
    }

    public override string ToString() => Name;
}
