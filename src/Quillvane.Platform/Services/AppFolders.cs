namespace Quillvane.Platform.Services;

/// <summary>
/// Where the game keeps its files: the profile (data), caches and the shared screenshot (cache),
/// the settings (config) and the log of the last two runs (state).
/// </summary>
public sealed record AppFolders(string Data, string Cache, string Config, string State)
{
    /// <summary>Where the settings' backups go: the player's documents folder; null when not set (the desktop's then).</summary>
    public string? Documents { get; init; }

    /// <summary>All of them under one folder (the --data-dir layout and tests), and the backups in its Documents.</summary>
    public static AppFolders Under(string dir) => new(dir, Path.Combine(dir, "cache"), dir, dir) { Documents = Path.Combine(dir, "Documents") };

    /// <summary>The desktop's usual folders (XDG on Linux).</summary>
    public static AppFolders Default()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        string Xdg(string variable, string fallback) =>
            Environment.GetEnvironmentVariable(variable) is { Length: > 0 } v && Path.IsPathRooted(v) ? v : Path.Combine(home, fallback);
        return new AppFolders(
            Path.Combine(Xdg("XDG_DATA_HOME", ".local/share"), "quillvane"),
            Path.Combine(Xdg("XDG_CACHE_HOME", ".cache"), "quillvane"),
            Path.Combine(Xdg("XDG_CONFIG_HOME", ".config"), "quillvane"),
            Path.Combine(Xdg("XDG_STATE_HOME", ".local/state"), "quillvane"));
    }

    public void Create()
    {
        Directory.CreateDirectory(Data);
        Directory.CreateDirectory(Cache);
        Directory.CreateDirectory(Config);
    }
}
