using Engine;

/// <summary>The ranges a punch draws its duration, vibrato, elasticity and delay from; every call draws afresh.</summary>
[Serializable]
public class PunchTweenSettings
{
    public float minDuration = 0.5f, maxDuration = 0.5f;
    public int minVibrato = 9, maxVibrato = 10;
    public float minElasticity = 0.9f, maxElasticity = 1f;
    public float minDelay, maxDelay;

    public float GetDuration() => GameRandom.Range(minDuration, maxDuration);

    /// <summary>Both ends included.</summary>
    public int GetVibrato() => GameRandom.Range(minVibrato, maxVibrato + 1);

    public float GetElasticity() => GameRandom.Range(minElasticity, maxElasticity);

    public float GetDelay() => GameRandom.Range(minDelay, maxDelay);
}
