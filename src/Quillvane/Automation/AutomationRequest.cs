using System.Text.Json;

/// <summary>One parsed request line: its id (any JSON value, echoed back), its command and its checked fields.</summary>
internal sealed record AutomationRequest(JsonElement? Id, string Cmd, RequestFields Fields);
