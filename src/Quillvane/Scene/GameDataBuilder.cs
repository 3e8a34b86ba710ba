using Quillvane.Platform.Core;

/// <summary>The game data object: the catalogues under their resource names, kept across scene loads.</summary>
public static class GameDataBuilder
{
    public const string ObjectName = "GameData";

    public static GameData Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var data = new GameData { GameScenes = "GameScenes", PuzzleGame = "PuzzleGame" };
        world.CreateRoot(ObjectName).AddComponent(data);
        return data;
    }
}
