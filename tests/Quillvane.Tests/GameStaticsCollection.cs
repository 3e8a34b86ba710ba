namespace Quillvane.Tests;

/// <summary>Tests that touch the game's static state (PlayerData, instance fields) never run in parallel.</summary>
[CollectionDefinition("Game statics", DisableParallelization = true)]
public sealed class GameStaticsCollection;
