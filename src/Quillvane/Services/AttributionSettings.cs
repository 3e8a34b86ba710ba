namespace Vantrel.Services;

/// <summary>The attribution client's key and app identifier.</summary>
public sealed record AttributionSettings
{
    /// <summary>22 letters and digits.</summary>
    public string DeveloperKey { get; init; } = "q7RkX2mV9pLs4TnB8wYc3D";

    /// <summary>The app's package identifier.</summary>
    public string AppId { get; init; } = "com.vantrel.quillvane";
}
