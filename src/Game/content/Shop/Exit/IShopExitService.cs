/// <summary>The one way out of the shop: its exit button, the back press, the error popups and the locked dialog all leave through it.</summary>
public interface IShopExitService
{
    void ExitShop();
}
