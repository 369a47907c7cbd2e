using Engine.Rendering;
using Engine.Resources;

/// <summary>Turns downloaded picture bytes into a picture covering the whole texture, pivot at its centre.</summary>
public static class SpriteFactory
{
    /// <summary>The picture, or null (with the decoder's log line) when the bytes are no picture it knows.</summary>
    public static Sprite? Create(byte[] bytes, string name = "web picture") =>
        TextureLoader.Decode(bytes, name) is { } texture ? new Sprite(texture, name: name) : null;
}
