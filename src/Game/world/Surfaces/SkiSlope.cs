/// <summary>A surface for sliding; objects that may ski do not bounce on it.</summary>
public class SkiSlope : WorldSurface
{
}
