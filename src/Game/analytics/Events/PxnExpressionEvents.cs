using System.Text.Json;
using Kimo.GameAnalyticsPlatform.Core;

namespace GameAnalyticsPlatform.Events.Generated;

/// <summary>"pxn_expression_menu_open": the emoji strip opened in a location.</summary>
public sealed record PxnExpressionMenuOpen(string Location) : ITrackedEvent
{
    public string GetEventName() => "pxn_expression_menu_open";

    public bool IsFlushEvent() => false;

    public void WriteEvent(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        writer.WriteString("location", Location);
        writer.WriteEndObject();
    }
}

/// <summary>"pxn_expression_menu_closed": the emoji strip closed after so many whole seconds.</summary>
public sealed record PxnExpressionMenuClosed(int Duration) : ITrackedEvent
{
    public string GetEventName() => "pxn_expression_menu_closed";

    public bool IsFlushEvent() => false;

    public void WriteEvent(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        writer.WriteNumber("duration", Duration);
        writer.WriteEndObject();
    }
}

/// <summary>"pxn_expression_applied": a character's face changed, "before->after".</summary>
public sealed record PxnExpressionApplied(string CharacterName, string BeforeAfter) : ITrackedEvent
{
    public string GetEventName() => "pxn_expression_applied";

    public bool IsFlushEvent() => false;

    public void WriteEvent(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        writer.WriteString("character_name", CharacterName);
        writer.WriteString("before_after", BeforeAfter);
        writer.WriteEndObject();
    }
}

/// <summary>"pxn_expression_tapped": an emoji was tapped to apply it to the next characters tapped.</summary>
public sealed record PxnExpressionTapped(string ExpressionName) : ITrackedEvent
{
    public string GetEventName() => "pxn_expression_tapped";

    public bool IsFlushEvent() => false;

    public void WriteEvent(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        writer.WriteString("expression_name", ExpressionName);
        writer.WriteEndObject();
    }
}

/// <summary>"pxn_expression_dragged": a flying emoji was let go after giving its face to so many characters.</summary>
public sealed record PxnExpressionDragged(string ExpressionName, int CharacterCount) : ITrackedEvent
{
    public string GetEventName() => "pxn_expression_dragged";

    public bool IsFlushEvent() => false;

    public void WriteEvent(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        writer.WriteString("expression_name", ExpressionName);
        writer.WriteNumber("character_count", CharacterCount);
        writer.WriteEndObject();
    }
}

/// <summary>"pxn_expression_apply_invalid": an expression was refused by a fantasy character.</summary>
public sealed record PxnExpressionApplyInvalid(string CharacterName) : ITrackedEvent
{
    public string GetEventName() => "pxn_expression_apply_invalid";

    public bool IsFlushEvent() => false;

    public void WriteEvent(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        writer.WriteString("character_name", CharacterName);
        writer.WriteEndObject();
    }
}
