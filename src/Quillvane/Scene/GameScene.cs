using Quillvane.Platform.Core;

/// <summary>Builds the game's scene: every screen, its widgets and their wiring.</summary>
public static class GameScene
{
    public static void Build(World world, GameOptions options)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(options);
        FirstScreen.Build(world);
    }
}
