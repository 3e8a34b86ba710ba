/*
 * Plays the word-link board by JSON commands and checks it through the node tree and the stored
 * preferences. A test first calls Prepare, which writes a profile in a run of its own, then Open,
 * which starts the game on that folder and goes from the menu to the board. Drag, Letters and Rows
 * translate between words and the nodes on screen, while PuzzleCatalogueFile supplies the expected
 * answers. The last test skips Open because it needs a real window, where it moves the X pointer
 * itself.
 */
using System.Globalization;
using System.Text.Json;

namespace Quillvane.EndToEnd.Tests.WordLink;

/// <summary>The word-link mode played through the real exe: a ticket, drags across the circle, typing, a restart.</summary>
public sealed class WordLinkModeTests
{
    /// <summary>
    /// The bonus date written in Prepare is this same day as day:month:year; change both together.
    /// </summary>
    private const string Today = "2026-12-23";
    private const string Board = "Canvas/Menu/LinkWord";

    /// <summary>A profile that has seen the intro and today's bonus, with the given int keys, ready for a fresh start.</summary>
    private static void Prepare(string dir, params (string Key, int Value)[] prefs)
    {
        // The profile is written by a separate run that must exit with 0 before the real one
        // starts, so the game under test loads these values at startup as it would a player's.
        using var game = GameProcess.Start(dir, headless: true, "--today", Today);
        game.Ok("{\"cmd\":\"setPref\",\"key\":\"IntroPlay\",\"value\":1,\"kind\":\"int\"}");
        game.Ok("{\"cmd\":\"setPref\",\"key\":\"DailyBonus\",\"value\":\"23:12:2026\",\"kind\":\"string\"}");
        foreach (var (key, value) in prefs)
            game.Ok($"{{\"cmd\":\"setPref\",\"key\":\"{key}\",\"value\":{value},\"kind\":\"int\"}}");
        Assert.Equal(0, game.CloseAndWait());
    }

    /// <summary>
    /// Leaves the game on the board with its opening animation given time to finish. The caller
    /// owns the process and must dispose it. Entering a new puzzle costs a ticket, so the profile
    /// needs at least one.
    /// </summary>
    private static GameProcess Open(string dir)
    {
        var game = GameProcess.Start(dir, headless: true, "--today", Today, "--seed", "4");
        game.Ok("{\"cmd\":\"waitFor\",\"calls\":\"MenuUI.StartPlayGame\",\"timeout\":20}");
        game.Ok("{\"cmd\":\"wait\",\"seconds\":1}");
        game.Ok("{\"cmd\":\"tap\",\"calls\":\"MenuUI.ShowPuzzle\"}");
        game.Ok("{\"cmd\":\"waitFor\",\"calls\":\"LinkWordGame.Hint\"}");
        game.Ok("{\"cmd\":\"wait\",\"seconds\":0.6}");
        return game;
    }

    private static JsonElement Prefs(GameProcess game) => game.Ok("{\"cmd\":\"prefs\"}").GetProperty("prefs");

    /// <summary>
    /// A key that was never stored reads as 0, so a check for 0 does not tell a missing key from a
    /// stored zero.
    /// </summary>
    private static int Pref(GameProcess game, string key) =>
        Prefs(game).TryGetProperty(key, out var v) ? v.GetProperty("value").GetInt32() : 0;

    /// <summary>
    /// A missing key reads as empty text, the same as a stored empty value.
    /// </summary>
    private static string PrefText(GameProcess game, string key) =>
        Prefs(game).TryGetProperty(key, out var v) ? v.GetProperty("value").GetString()! : "";

    private static JsonElement.ArrayEnumerator Nodes(GameProcess game, string root) =>
        game.Ok($"{{\"cmd\":\"tree\",\"root\":\"{root}\"}}").GetProperty("nodes").EnumerateArray();

    /// <summary>
    /// The rect holds left, top, width and height: [100, 200, 60, 40] gives the centre (130, 220).
    /// </summary>
    private static (double X, double Y) Centre(JsonElement node)
    {
        var r = node.GetProperty("rect");
        return (r[0].GetDouble() + r[2].GetDouble() / 2, r[1].GetDouble() + r[3].GetDouble() / 2);
    }

    /// <summary>Window points of the letter buttons, by letter, in button order.</summary>
    private static Dictionary<char, List<(double X, double Y)>> Letters(GameProcess game)
    {
        // Buttons and their texts are two lists matched by index, which relies on the tree naming
        // both in the same order.
        var buttons = Nodes(game, Board + "/Letters").Where(n => n.GetProperty("name").GetString() == "Letter").ToList();
        var texts = Nodes(game, Board + "/Letters").Where(n => n.GetProperty("name").GetString() == "Text").ToList();
        var letters = new Dictionary<char, List<(double, double)>>();
        for (var i = 0; i < texts.Count; i++)
        {
            var c = texts[i].GetProperty("text").GetString()![0];
            // A letter may sit on several buttons, so each letter has a list and its first button
            // starts it.
            if (!letters.TryGetValue(c, out var list))
                letters[c] = list = [];
            list.Add(Centre(buttons[i]));
        }

        return letters;
    }

    /// <summary>Drags across the letters of a word, a few points between each two.</summary>
    private static void Drag(GameProcess game, string word)
    {
        // The positions are read anew for each drag, so the drag follows the buttons wherever they
        // are now.
        var letters = Letters(game);
        var used = new Dictionary<char, int>();
        var points = new List<(double X, double Y)>();
        foreach (var c in word)
        {
            // Counts how often the letter has come up in the word, so a repeated letter goes to
            // its next button: in ADD the second D takes the second D button. A word the circle
            // cannot spell throws here.
            var k = used.GetValueOrDefault(c);
            used[c] = k + 1;
            var p = letters[c][k];
            if (points.Count > 0)
            {
                // The last point is always the centre of the previous letter, as that is added
                // after the points in between.
                var a = points[^1];
                // Four points at fifths of the way: from x 100 to 200 they are 120, 140, 160 and
                // 180, and the letter itself adds 200.
                for (var s = 1; s < 5; s++)
                    points.Add((a.X + (p.X - a.X) * s / 5, a.Y + (p.Y - a.Y) * s / 5));
            }

            points.Add(p);
        }

        // Invariant culture keeps the decimal point; a decimal comma would split one number into
        // two in the JSON.
        var json = string.Join(",", points.Select(p => string.Create(CultureInfo.InvariantCulture, $"[{p.X:0.#},{p.Y:0.#}]")));
        game.Ok($"{{\"cmd\":\"drag\",\"points\":[{json}]}}");
    }

    /// <summary>The letters each shown answer row shows, "." for an empty slot.</summary>
    private static List<string> Rows(GameProcess game)
    {
        // Sorted by row number rather than by text, so row 10 comes after row 9.
        var rows = new SortedDictionary<int, string>();
        foreach (var n in Nodes(game, Board + "/Rows").Where(n => n.GetProperty("name").GetString() == "Letter"))
        {
            var path = n.GetProperty("path").GetString()!;
            // Takes the number between "Row[" and the next bracket: a path with "Row[2]" gives 2.
            var row = int.Parse(path.Split("Row[")[1].Split(']')[0], CultureInfo.InvariantCulture);
            var text = n.GetProperty("text").GetString();
            // Builds the row slot by slot in tree order, so a row of three with nothing found
            // reads "...".
            rows[row] = rows.GetValueOrDefault(row, "") + (string.IsNullOrEmpty(text) ? "." : text);
        }

        return [.. rows.Values];
    }

    [Fact]
    public void A_ticket_a_dragged_answer_a_restart_and_the_reward_then_the_next_puzzle()
    {
        // The test relies on the first puzzle having two answers: one is found before the restart,
        // and the other completes the level.
        var first = PuzzleCatalogueFile.At(0);
        using var dir = new TempFolder();
        Prepare(dir.Path, ("Ticket", 2));
        using (var game = Open(dir.Path))
        {
            // Two tickets were prepared and opening the first puzzle took one.
            Assert.Equal(1, Pref(game, "Ticket"));
            Drag(game, first.Answers[0]);
            game.Ok("{\"cmd\":\"wait\",\"seconds\":0.6}");
            Assert.Equal(first.Answers[0], Rows(game)[0]);
            // Found words are saved with a colon after each, which is what the second run restores
            // the row from.
            Assert.Equal(first.Answers[0] + ":", PrefText(game, "SavedLevelPuzzle"));
            Assert.Equal(0, game.CloseAndWait());
        }

        using (var again = Open(dir.Path))
        {
            // Continuing is free, and the found row is back.
            Assert.Equal(1, Pref(again, "Ticket"));
            Assert.Equal(first.Answers[0], Rows(again)[0]);
            Drag(again, first.Answers[1]);
            again.Ok("{\"cmd\":\"waitFor\",\"text\":\"Level Completed!\",\"timeout\":1}");
            again.Ok("{\"cmd\":\"waitFor\",\"calls\":\"LinkWordGame.Restart\",\"timeout\":3}");
            again.Ok("{\"cmd\":\"wait\",\"seconds\":2}");
            Assert.InRange(Pref(again, "Coin"), 30, 49);
            // The puzzle index has moved on to 1 and the saved words are gone, so the next puzzle
            // starts with nothing found.
            Assert.Equal((1, ""), (Pref(again, "LevelPuzzle"), PrefText(again, "SavedLevelPuzzle")));
            again.Ok("{\"cmd\":\"tap\",\"calls\":\"LinkWordGame.Restart\"}");
            again.Ok("{\"cmd\":\"waitFor\",\"text\":\"Level 2\"}");
            // Going on to the second puzzle takes the last ticket, unlike continuing the first one
            // above.
            Assert.Equal(0, Pref(again, "Ticket"));
            // Only dots in every row: no answer has been carried over from the puzzle before.
            Assert.All(Rows(again), r => Assert.Matches("^\\.+$", r));
        }
    }

    [Fact]
    public void Typing_plays_the_board_and_a_secret_word_fills_the_bar()
    {
        var (index, puzzle, secret) = PuzzleCatalogueFile.FirstWithSecretWord();
        using var dir = new TempFolder();
        // The profile starts straight at the puzzle that has a secret word, using its index in the
        // catalogue.
        Prepare(dir.Path, ("Ticket", 1), ("LevelPuzzle", index));
        using var game = Open(dir.Path);
        // The x is expected to add nothing, so Backspace takes off the answer's own last letter,
        // which is then typed again. For CAT: "catx" gives CAT, Backspace gives CA, and T makes it
        // CAT.
        game.Ok($"{{\"cmd\":\"type\",\"text\":\"{puzzle.Answers[0].ToLowerInvariant()}x\"}}");
        game.Ok("{\"cmd\":\"key\",\"key\":\"Backspace\"}");
        game.Ok($"{{\"cmd\":\"type\",\"text\":\"{puzzle.Answers[0][^1]}\"}}");
        game.Ok("{\"cmd\":\"key\",\"key\":\"Enter\"}");
        game.Ok("{\"cmd\":\"wait\",\"seconds\":1}");
        Assert.Equal(puzzle.Answers[0], Rows(game)[0]);
        Assert.StartsWith(puzzle.Answers[0] + ":", PrefText(game, "SavedLevelPuzzle"), StringComparison.Ordinal);

        game.Ok($"{{\"cmd\":\"type\",\"text\":\"{secret}\"}}");
        game.Ok("{\"cmd\":\"key\",\"key\":\"Enter\"}");
        game.Ok("{\"cmd\":\"waitFor\",\"text\":\"Secret Word Found!\",\"timeout\":1}");
        Assert.Equal(1, Pref(game, "SecretWordFound"));
        game.Ok("{\"cmd\":\"tap\",\"calls\":\"LinkWordGame.ShowExtraWord\"}");
        game.Ok("{\"cmd\":\"wait\",\"seconds\":0.5}");
        var bar = game.Ok("{\"cmd\":\"find\",\"path\":\"Canvas/ExtraWord/Card/Bar/Fill\"}").GetProperty("nodes")[0];
        // One secret word out of five fills a fifth of the bar; it is compared to three decimals
        // because the fill is a fraction. The "1/5" text below must say the same.
        Assert.Equal(0.2, bar.GetProperty("fill").GetDouble(), 3);
        game.Ok("{\"cmd\":\"waitFor\",\"text\":\"1/5\"}");
        game.Ok($"{{\"cmd\":\"waitFor\",\"text\":\"{secret}\"}}");

        // Esc closes the panel, then leaves the board; the menu offers to continue.
        game.Ok("{\"cmd\":\"key\",\"key\":\"Escape\"}");
        game.Ok("{\"cmd\":\"waitFor\",\"calls\":\"LinkWordGame.Hint\"}");
        game.Ok("{\"cmd\":\"key\",\"key\":\"Escape\"}");
        game.Ok("{\"cmd\":\"waitFor\",\"text\":\"Continue\"}");
    }

    [Fact]
    public void The_first_fifty_puzzles_play_through_by_mouse_and_keyboard_in_turn()
    {
        var puzzles = PuzzleCatalogueFile.All();
        using var dir = new TempFolder();
        // One ticket for each of the fifty puzzles and one for the fifty-first, which opens at the
        // end and leaves 0.
        Prepare(dir.Path, ("Ticket", 51));
        using var game = Open(dir.Path);
        for (var i = 0; i < 50; i++)
        {
            game.Ok($"{{\"cmd\":\"waitFor\",\"text\":\"Level {i + 1}\"}}");
            game.Ok("{\"cmd\":\"wait\",\"seconds\":0.4}");
            // An answer listed twice in the assets is played once, as the second try would find
            // nothing new.
            foreach (var answer in puzzles[i].Answers.Distinct())
            {
                // Puzzles with an even index are dragged and the others typed, so both kinds of
                // input meet many different boards.
                if (i % 2 == 0)
                {
                    Drag(game, answer);
                }
                else
                {
                    game.Ok($"{{\"cmd\":\"type\",\"text\":\"{answer}\"}}");
                    game.Ok("{\"cmd\":\"key\",\"key\":\"Enter\"}");
                }

                game.Ok("{\"cmd\":\"wait\",\"seconds\":0.15}");
            }

            game.Ok("{\"cmd\":\"waitFor\",\"calls\":\"LinkWordGame.Restart\",\"timeout\":4}");
            // The index counts finished puzzles from zero, so after the puzzle shown as Level 1 it
            // is 1.
            Assert.Equal(i + 1, Pref(game, "LevelPuzzle"));
            // The coins fly to the counter first; the board takes input again when they have landed.
            game.Ok("{\"cmd\":\"wait\",\"seconds\":1.2}");
            if (i % 2 == 0)
                game.Ok("{\"cmd\":\"tap\",\"calls\":\"LinkWordGame.Restart\"}");
            else
                game.Ok("{\"cmd\":\"key\",\"key\":\"Enter\"}");
        }

        game.Ok("{\"cmd\":\"waitFor\",\"text\":\"Level 51\"}");
        Assert.Equal(0, Pref(game, "Ticket"));
        // Each puzzle pays 30 to 49 coins, so fifty give 1,500 to 2,450.
        Assert.InRange(Pref(game, "Coin"), 50 * 30, 50 * 49);
    }

    /// <summary>
    /// The other tests send drags as commands; here the pointer events come through the X server
    /// and the game's window, so window points and pointer positions have to agree.
    /// </summary>
    [WindowFact]
    public void A_real_mouse_drag_across_the_circle_finds_an_answer()
    {
        var first = PuzzleCatalogueFile.At(0);
        using var dir = new TempFolder();
        Prepare(dir.Path, ("Ticket", 1));
        using var display = new Quillvane.EndToEnd.Tests.Window.PrivateDisplay();
        using var game = GameProcess.StartOn(display.Name, dir.Path, headless: false, "--today", Today, "--window", "540x960", "--mute");
        game.Ok("{\"cmd\":\"waitFor\",\"calls\":\"MenuUI.StartPlayGame\",\"timeout\":60}", TimeSpan.FromSeconds(90));
        game.Ok("{\"cmd\":\"wait\",\"seconds\":1}");
        game.Ok("{\"cmd\":\"tap\",\"calls\":\"MenuUI.ShowPuzzle\"}");
        game.Ok("{\"cmd\":\"waitFor\",\"calls\":\"LinkWordGame.Hint\"}");
        game.Ok("{\"cmd\":\"wait\",\"seconds\":0.6}");
        var window = display.GameWindow();
        // Read once before the drag and used for all its letters, as the buttons are expected to
        // stay in place.
        var letters = Letters(game);
        // One X event at a time, with frames run between them, so the game sees the pointer on
        // every letter however slowly the machine draws.
        for (var i = 0; i < first.Answers[0].Length; i++)
        {
            // Takes the first button for each letter, which suits an answer that repeats no
            // letter.
            var (x, y) = letters[first.Answers[0][i]][0];
            // Moves relative to the game's window, as the letter positions are window points too,
            // rounded to whole pixels.
            display.Xdotool("mousemove", "--window", window, x.ToString("F0", CultureInfo.InvariantCulture), y.ToString("F0", CultureInfo.InvariantCulture));
            game.Ok("{\"cmd\":\"wait\",\"frames\":4}");
            // The button goes down only once the pointer rests on the first letter and stays down
            // until all are crossed.
            if (i == 0)
            {
                display.Xdotool("mousedown", "1");
                game.Ok("{\"cmd\":\"wait\",\"frames\":4}");
            }
        }

        // Letting go ends the word; the wait after it gives the row time to fill before it is
        // read.
        display.Xdotool("mouseup", "1");
        game.Ok("{\"cmd\":\"wait\",\"seconds\":0.8}");
        Assert.Equal(first.Answers[0], Rows(game)[0]);
        Assert.Equal(first.Answers[0] + ":", PrefText(game, "SavedLevelPuzzle"));
        Assert.Equal(0, game.CloseAndWait());
    }
}
