/// <summary>The age gate's judgement: an age between the bounds, both included.</summary>
public static class AgeGate
{
    public static bool CanEnter(int minimumAge, int maximumAge, int currentAge)
    {
        if (minimumAge > maximumAge) throw new InvalidOperationException("Minimum age cannot be greater than maximum age!");
        return minimumAge <= currentAge && currentAge <= maximumAge;
    }
}
