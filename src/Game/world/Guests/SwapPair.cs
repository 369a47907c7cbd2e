/// <summary>A clothing item worn in its event variant while its event is available, and in its default variant otherwise.</summary>
public sealed class SwapPair
{
    public string EventKey = "";
    public string PrefabPathDefault = "";
    public string PrefabPathIP = "";
}
