/// <summary>What a water shooter's saved record needs of it.</summary>
public interface IWaterShooter
{
    int targetFrame1 { get; set; }
    int targetFrame2 { get; set; }
}
