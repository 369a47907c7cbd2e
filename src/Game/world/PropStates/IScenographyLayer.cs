/// <summary>What a stage's layer controller keeps over a restart.</summary>
public interface IScenographyLayer
{
    int currentIndex { get; set; }
}
