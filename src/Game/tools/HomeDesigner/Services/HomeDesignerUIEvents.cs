public sealed class HomeDesignerUIEvents : ISharedHomeDesignerUIEvents
{
}
