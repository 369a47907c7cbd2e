/// <summary>Videos downloaded for the portal and the post office.</summary>
public interface IWebVideoProvider
{
}
