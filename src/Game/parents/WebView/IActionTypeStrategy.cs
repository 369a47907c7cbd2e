using System.Text.Json.Nodes;

namespace Kimo.WebViewLibrary.Core;

/// <summary>What one kind of a page's action message does.</summary>
public interface IActionTypeStrategy
{
    void Handle(JsonObject message);
}
