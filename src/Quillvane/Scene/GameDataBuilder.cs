using Quillvane.Platform.Core;

/// <summary>The game data object: the catalogues and the story's beats under their resource names, kept across scene loads.</summary>
public static class GameDataBuilder
{
    public const string ObjectName = "GameData";

    public static GameData Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var data = new GameData { GameScenes = "GameScenes", PuzzleGame = "PuzzleGame" };
        var o = world.CreateRoot(ObjectName);
        o.AddComponent(data);
        o.AddComponent(new StoryBook());
        return data;
    }
}
