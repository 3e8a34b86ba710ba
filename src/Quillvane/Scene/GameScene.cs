using Quillvane.Platform.Core;

/// <summary>Builds the game's scene: every screen, its widgets and their wiring.</summary>
public static class GameScene
{
    public static void Build(World world, GameOptions options)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(options);
        PlayerData.Bind(world.Store);
        GameDataBuilder.Build(world);
        switch (options.Demo)
        {
            case null:
                break;
            case EconomyDemoScene.Name:
                EconomyDemoScene.Build(world);
                return;
            case StoryDemoScene.Name:
                StoryDemoScene.Build(world);
                return;
            default:
                world.Log.Write($"No demo called '{options.Demo}'; starting the game");
                break;
        }

        SoundPlayerBuilder.Build(world);
        FirstScreen.Build(world);
        ServicesScene.Build(world, options);
    }
}
