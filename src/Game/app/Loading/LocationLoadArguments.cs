/// <summary>Arguments of a load into a location.</summary>
public class LocationLoadArguments : SceneLoadArguments
{
    /// <summary>Where along the scrolling location the camera opens; the remembered place when null.</summary>
    public float? CameraPosition;
    /// <summary>Open the character-expression menu on arrival.</summary>
    public bool OpenCharacterExpressions;
}
