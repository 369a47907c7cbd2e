// A component outside any namespace is named by its full name, so another of its short name in a namespace leaves
// that name unambiguous (the game's room slider and its UI slider share one).
public sealed class ShadowProbe : Engine.Core.Component { }

namespace Engine.Tests.Templates.Shadows
{
    public sealed class ShadowProbe : Engine.Core.Component { }
}
