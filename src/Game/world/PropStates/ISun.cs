/// <summary>A location's whole sky, saved with the location: its record holds nothing but its kind.</summary>
public interface ISun
{
}
