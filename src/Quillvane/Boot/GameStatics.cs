using Quillvane.Platform.Core;

/// <summary>
/// The game's few static fields (the profile's store and the components' instance fields) belong to
/// one world; a fresh world starts them afresh so a test or a restart never sees an old one.
/// </summary>
public static class GameStatics
{
    public static void Reset(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        PlayerData.Bind(world.Store);
        RootUIController.ResetStatics();
        GameSoundAndMusic.instance = null;
    }
}
