/// <summary>Something inside a present that wants to know when the child opens it (a gift).</summary>
public interface IUnwrapListener
{
    void OnUnwrapped();
}
