/// <summary>Hears each thing a child throws into a bin, for what keeps its own record of things in the world (the held gifts).</summary>
public interface IThrownAwayListener
{
    void OnThrownAway(Item item);
}
