/// <summary>Whether a received gift is still wrapped. 0 is never written.</summary>
public enum GiftState
{
    Unopened = 1,
    Opened = 2,
}
