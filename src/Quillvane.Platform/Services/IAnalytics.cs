namespace Quillvane.Platform.Services;

/// <summary>Usage events for the maker's statistics.</summary>
public interface IAnalytics
{
    /// <summary>The predefined event of a player starting a session.</summary>
    public const string EventLogin = "login";

    void LogEvent(string name);
}
