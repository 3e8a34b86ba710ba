using System.Text.Json;

namespace Quillvane.EndToEnd.Tests.Window;

/// <summary>The lucky wheel in a real window: seen turning while it spins, and still once it rests.</summary>
public sealed class WheelWindowTests
{
    /// <summary>
    /// The DailyBonus value in Prepare is this same day written as day:month:year, so the two must
    /// be changed together.
    /// </summary>
    private const string Today = "2026-12-24";

    /// <summary>
    /// The pixels of the wheel's face, a disc well inside the rim (the rim lamps blink, so they are
    /// left out). The rect is the turned wheel's bounding box, so it is up to 1.4 times the wheel.
    /// </summary>
    private static uint[] WheelFace(GameProcess game, string folder, string name, JsonElement wheel)
    {
        var file = Path.Combine(folder, name + ".png");
        game.Ok($"{{\"cmd\":\"screenshot\",\"file\":\"{file}\"}}", TimeSpan.FromSeconds(30));
        var png = PngImage.Decode(File.ReadAllBytes(file));
        var r = wheel.GetProperty("rect");
        var cx = (int)(r[0].GetDouble() + (r[2].GetDouble() / 2));
        var cy = (int)(r[1].GetDouble() + (r[3].GetDouble() / 2));
        // A quarter of the box's shorter side. For a wheel 300 wide the box measures 300 to 420,
        // giving a radius of 75 to 105, which stays well inside the wheel's own 150.
        var radius = (int)(Math.Min(r[2].GetDouble(), r[3].GetDouble()) * 0.25);
        var face = new List<uint>();
        for (var y = cy - radius; y < cy + radius; y++)
        {
            for (var x = cx - radius; x < cx + radius; x++)
            {
                // Keeps only points strictly inside the circle, and always in the same row order,
                // so equal indexes in two results mean the same pixel.
                if (((x - cx) * (x - cx)) + ((y - cy) * (y - cy)) < radius * radius)
                    face.Add(png.Pixels[(y * png.Width) + x]);
            }
        }

        return [.. face];
    }

    /// <summary>
    /// Zip stops at the shorter array, so both must come from the same rectangle for the count to
    /// be complete.
    /// </summary>
    private static int Differing(uint[] a, uint[] b) => a.Zip(b).Count(p => p.First != p.Second);

    [WindowFact]
    public void The_wheel_is_seen_turning_while_it_spins_and_still_at_rest()
    {
        using var dir = new TempFolder();
        ReturningPlayer.Prepare(dir.Path, Today, ("Coin", 200));
        using var game = GameProcess.Start(dir.Path, headless: false, "--window", "540x960", "--mute", "--seed", "6", "--today", Today);
        game.Ok("{\"cmd\":\"waitFor\",\"calls\":\"MenuUI.StartPlayGame\",\"settled\":true,\"timeout\":60}", TimeSpan.FromSeconds(90));
        // The menu's entries rise into place after Play; a tap on one still moving can land on its neighbour.
        game.Ok("{\"cmd\":\"waitFor\",\"calls\":\"MenuUI.ShowSpin\",\"settled\":true,\"timeout\":30}", TimeSpan.FromSeconds(60));
        game.Ok("{\"cmd\":\"tap\",\"calls\":\"MenuUI.ShowSpin\"}");
        var wheel = game.Ok("{\"cmd\":\"waitFor\",\"path\":\"Canvas/Spin/Wheel\",\"settled\":true}").GetProperty("nodes")[0];

        game.Ok("{\"cmd\":\"tap\",\"calls\":\"SpinUI.SpinWithCoin\"}");
        game.Ok("{\"cmd\":\"wait\",\"seconds\":0.5}");
        var turning1 = WheelFace(game, dir.Path, "turning1", wheel);
        game.Ok("{\"cmd\":\"wait\",\"frames\":2}");
        var turning2 = WheelFace(game, dir.Path, "turning2", wheel);
        Assert.True(Differing(turning1, turning2) > turning1.Length / 10, "the wheel did not move between two frames of a spin");

        game.Ok("{\"cmd\":\"waitFor\",\"calls\":\"SpinUI.SpinWithCoin\",\"timeout\":30}", TimeSpan.FromSeconds(60));
        // The prize's pieces fly out over the wheel first.
        game.Ok("{\"cmd\":\"wait\",\"seconds\":1.5}");
        var rest1 = WheelFace(game, dir.Path, "rest1", wheel);
        game.Ok("{\"cmd\":\"wait\",\"seconds\":0.5}");
        var rest2 = WheelFace(game, dir.Path, "rest2", wheel);
        Assert.Equal(0, Differing(rest1, rest2));
        Assert.Equal(0, game.CloseAndWait());
    }
}
