using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quillvane.Platform.Core;
using Quillvane.Platform.Hosting;
using Quillvane.Platform.Input;
using Quillvane.Platform.Services;

namespace Quillvane.Bench;

/// <summary>
/// The word-link board of the game scene while a finger drags round the circle: the last puzzle
/// of the catalogue (seven letters, eight answer rows), a chain held down and the pointer moving
/// on each frame. DragTick is one frame of game logic with the pointer moved (hit-testing the
/// letters, following the chain, redrawing the line); Tick the same frame with the pointer still;
/// Draw the scene walk into a counting renderer.
/// </summary>
[MemoryDiagnoser]
public class LinkBoardDragBench : WorldFrameBench
{
    private HeadlessHost host = null!;
    private Vector2 centre;
    private float radius;
    private int step;

    [GlobalSetup]
    public void Setup()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("IntroPlay", 1);
        store.SetString("DailyBonus", "1:1:2026");
        store.SetInt("Ticket", 1);
        var defaults = EngineServicesFactory.ForTests(log: new MemoryLog(), today: new DateOnly(2026, 1, 1));
        host = new HeadlessHost(new EngineServices
        {
            Log = defaults.Log,
            Random = defaults.Random,
            Date = defaults.Date,
            Resources = defaults.Resources,
            Store = store,
            Folders = defaults.Folders,
        });
        GameScene.Build(host.World, new GameOptions { Headless = true });
        store.SetInt("LevelPuzzle", GameData.instance!.puzzleDatas.Count - 1);
        host.Step();
        host.World.FindObjectOfType<MenuUI>()!.ShowPuzzle();
        host.Step(30);
        var board = host.World.FindObjectOfType<LinkWordGame>()!;
        centre = new Vector2(board.circleCentre.X, board.circleCentre.Y);
        radius = board.radius * 3f;
        host.World.Input.QueuePointer(PointerAction.Down, host.CentreOf(board.GroupButton[0]));
        host.Step();
        World = host.World;
    }

    [Benchmark]
    public void DragTick()
    {
        var angle = (step++ % 150) * MathF.Tau / 150f;
        host.World.Input.QueuePointer(PointerAction.Move, centre + (radius * new Vector2(MathF.Sin(angle), MathF.Cos(angle))));
        World.Tick(1f / 60f);
        World.EndFrame();
    }
}
