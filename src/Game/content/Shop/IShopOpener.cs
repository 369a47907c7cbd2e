/// <summary>Opens the shop scene when an entry point asks for it.</summary>
public interface IShopOpener
{
}
