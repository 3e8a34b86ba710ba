namespace Quillvane.Platform.Services;

/// <summary>The install-attribution client: configured once, then started.</summary>
public interface IAttribution
{
    void SetDeveloperKey(string key);

    void SetAppId(string appId);

    /// <summary>Starts the client; its callbacks go to the scene object of that name.</summary>
    void Initialize(string developerKey, string callbackObjectName);
}
