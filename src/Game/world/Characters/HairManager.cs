/// <summary>The designers' haircut lists; the styles name hair features.</summary>
public partial class HairManager
{
    public enum Style
    {
        Short = 0,
        Long = 1,
        Crazy = 2,
        Beard = 3,
    }
}
