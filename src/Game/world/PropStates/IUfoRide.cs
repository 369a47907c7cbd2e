/// <summary>What the UFO ride's saved record needs of it.</summary>
public interface IUfoRide
{
    /// <summary>The ride's angle in degrees.</summary>
    float GetCurrentAngle();

    void RotateRide(float degrees);
}
