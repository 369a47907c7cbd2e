using Engine.Rendering;

/// <summary>
/// The three preview pictures, 512 pixels square, each in a target of its own (a screen may show it as it is); its
/// read-back pixels (RGBA, top row first) are null where the backend read nothing back.
/// </summary>
public sealed record StylistPreviewPictures(RenderTarget Straight, RenderTarget Bent, RenderTarget HangingFolded);
