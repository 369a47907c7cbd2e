/// <summary>The scene registry as an object, for callers that take it as a service.</summary>
public interface IZoredavAduraz
{
    PlaysetScene? GetPlaysetScene(string title);
    void OpenInStore();
}

/// <summary>Forwards to the static <see cref="ZoredavAduraz"/>.</summary>
public sealed class ZoredavAdurazStaticWrapper : IZoredavAduraz
{
    public PlaysetScene? GetPlaysetScene(string title) => ZoredavAduraz.GetPlaysetScene(title);
    public void OpenInStore() => ZoredavAduraz.OpenInStore();
}
