/*
 * Plays the word-linking board inside a running game world and checks what a player would see and
 * what reaches the store. Open starts a world over an in-memory profile, swaps in small puzzles
 * before the first frame and enters the board from the menu; the pointer helpers then queue input
 * and step frames, because the board reacts only as frames run. Tests read the result through
 * compact strings: Rows for the answer rows, Link for the linked-letters label, and the static
 * PlayerData for tickets, coins and the saved progress. Saved progress holds one piece per row
 * joined by colons, so "::" is a fresh three-answer puzzle. Waits in seconds are part of the
 * checks, since reveals, messages and the reward card are timed.
 */
using System.Numerics;
using Quillvane.Platform.Input;
using Quillvane.Platform.Services;

namespace Quillvane.Tests.WordLink;

public sealed class LinkWordGameTests
{
    /// <summary>
    /// Three answers, so progress on this puzzle has two separators, and TOPS itself is not an
    /// answer. It comes first in the default list and is therefore the puzzle at stored number 0,
    /// shown as level 1.
    /// </summary>
    private static readonly PuzzleData Tops = new() { target = "TOPS", results = ["TOP", "POT", "OPT"] };
    /// <summary>
    /// Second in the default list, reached by completing or skipping the first. Its two answers
    /// make a fresh save ":" where the first puzzle has "::", which lets a test tell the two apart.
    /// </summary>
    private static readonly PuzzleData Cat = new() { target = "CAT", results = ["CAT", "ACT"] };

    /// <summary>The real game with the given puzzles, the board opened from the menu and settled.</summary>
    private static GameWorld Open(Action<MemoryKeyValueStore>? profile = null, params PuzzleData[] puzzles)
    {
        var store = GameWorld.ReturningPlayer();
        store.SetInt("Ticket", 3);
        // Runs after the three tickets are set, so a test can override them, and before the world
        // starts, so the board restores whatever progress the test wrote.
        profile?.Invoke(store);
        // The replacement has to happen before the first frame; swapping later would leave a board
        // that may have been prepared from other puzzles. An empty argument list means the two
        // default puzzles, not a game without puzzles.
        var game = GameWorld.Start(store, beforeFirstFrame: _ =>
            GameData.instance!.puzzleDatas = puzzles.Length == 0 ? [Tops, Cat] : [.. puzzles]);
        game.Host.Advance(0.5f);
        game.Get<MenuUI>().ShowPuzzle();
        game.Host.Advance(0.5f);
        return game;
    }

    private static LinkWordGame Board(GameWorld g) => g.Get<LinkWordGame>();

    [Theory]
    [InlineData("ShuffleButton")]
    [InlineData("HintButton")]
    [InlineData("HintButton/Price")]
    public void The_buttons_beside_the_circle_keep_the_margin_from_the_canvas_edge(string path)
    {
        const float margin = 32f;
        var game = Open();
        var o = game.Find("Canvas/Menu/LinkWord/" + path);
        // The distance from the canvas centre to the outer edge: the centre's offset plus half the
        // width. Taking the absolute value lets one check serve a button on the left and one on
        // the right.
        var reach = MathF.Abs(o.WorldPosition.X) + (o.Size.X / 2f);
        Assert.True(reach <= (Quillvane.Platform.Rendering.Canvas.Width / 2f) - margin, $"{path} reaches {reach} units from the centre");
    }

    /// <summary>
    /// Hidden rows are left out, a row with nothing filled in gives an empty piece, and "!" marks a
    /// row whose show flag is set. ",POT!," therefore reads as three rows with only the middle one
    /// revealed.
    /// </summary>
    private static string Rows(LinkWordGame b) =>
        string.Join(",", b.ResultGroup.Where(r => r.SceneObject.ActiveSelf).Select(r => r.GetCurrentResult() + (r.show ? "!" : "")));

    /// <summary>
    /// A hidden label reads as "", so a test expecting "" accepts a label that is switched off,
    /// whatever text it still holds.
    /// </summary>
    private static string Link(LinkWordGame b) => b.LabelLink!.SceneObject.ActiveSelf ? b.LabelLink.Text : "";

    private static Vector2 At(GameWorld g, LinkWordGame b, char letter, int nth = 0)
    {
        // Button i carries the letter suggest[i], in whatever order the letters were laid out.
        // Testing ActiveSelf first keeps the index off the hidden buttons, whose number can lie
        // beyond the end of a short puzzle's letters. Where a letter occurs twice, nth picks among
        // its buttons.
        var buttons = b.GroupButton.Where((o, i) => o.ActiveSelf && b.suggest[i] == letter).ToList();
        return g.Host.CentreOf(buttons[nth]);
    }

    /// <summary>Presses on the first letter and moves through the others a few steps a frame, without releasing.</summary>
    private static void Hold(GameWorld g, LinkWordGame b, string letters)
    {
        // The press gets a frame of its own before the pointer moves, so the first letter is
        // linked by the press and not by the movement that follows.
        g.World.Input.QueuePointer(PointerAction.Down, At(g, b, letters[0]));
        g.Host.Step();
        MoveThrough(g, b, letters[1..]);
    }

    /// <summary>Moves the held pointer on through the letters, a few steps a frame.</summary>
    private static void MoveThrough(GameWorld g, LinkWordGame b, string letters)
    {
        foreach (var c in letters)
        {
            var from = g.World.Input.PointerPosition;
            var to = At(g, b, c);
            for (var s = 1; s <= 4; s++)
            {
                // Quarter steps make the pointer cross the space between letters as a finger
                // would, instead of jumping. The fourth step has a factor of 1 and lands exactly
                // on the button's centre.
                g.World.Input.QueuePointer(PointerAction.Move, Vector2.Lerp(from, to, s / 4f));
                g.Host.Step();
            }
        }
    }

    private static void Release(GameWorld g)
    {
        // Lets go where the pointer already is, so the release adds no movement that could link or
        // drop a letter.
        g.World.Input.QueuePointer(PointerAction.Up, g.World.Input.PointerPosition);
        g.Host.Step();
    }

    private static void Drag(GameWorld g, LinkWordGame b, string word)
    {
        Hold(g, b, word);
        Release(g);
    }

    [Fact]
    public void A_ticket_opens_a_fresh_puzzle_whose_dragged_answer_is_revealed_and_saved()
    {
        var game = Open();
        var board = Board(game);
        // Three tickets were in the profile; opening a puzzle with no saved progress spent one.
        Assert.Equal(2, PlayerData.Ticket);
        Assert.Equal("::", PlayerData.SavedLevelPuzzle);
        Assert.Equal("Level 1", board.LabelLevel!.Text);
        Assert.Equal(4, board.GroupButton.Count(o => o.ActiveSelf));

        Drag(game, board, "POT");
        // The reveal takes some frames, so the row is read only after half a second.
        game.Host.Advance(0.5f);
        Assert.Equal(",POT!,", Rows(board));
        Assert.Equal(":POT:", PlayerData.SavedLevelPuzzle);
    }

    [Fact]
    public void The_line_follows_the_chain_and_reaches_the_finger_only_beyond_sixty_units()
    {
        // Two linked letters give two line points. The finger becomes a third point only when it
        // is more than 60 units from the last letter: at 59 above O there are still two, at 61
        // there are three. Releasing clears them.
        var game = Open();
        var board = Board(game);
        Hold(game, board, "TO");
        Assert.Equal("TO", Link(board));
        Assert.Equal(2, board.line!.PointCount);
        var o = At(game, board, 'O');
        game.World.Input.QueuePointer(PointerAction.Move, o + new Vector2(0, 59));
        game.Host.Step();
        Assert.Equal(2, board.line.PointCount);
        game.World.Input.QueuePointer(PointerAction.Move, o + new Vector2(0, 61));
        game.Host.Step();
        Assert.Equal(3, board.line.PointCount);
        Release(game);
        Assert.Equal(0, board.line.PointCount);
    }

    [Fact]
    public void Dragging_back_over_an_earlier_letter_keeps_the_chain_and_off_and_back_onto_the_last_takes_it_back()
    {
        var game = Open();
        var board = Board(game);
        // The second O is already in the chain and is not the last letter, so passing over it
        // changes nothing and the chain stays TOP. The pointer has by then left P, which is what
        // makes the next arrival on P count as taking it back.
        Hold(game, board, "TOPO");
        Assert.Equal("TOP", Link(board));
        // From O back onto P: P is the last letter, so it leaves the chain.
        MoveThrough(game, board, "P");
        Assert.Equal("TO", Link(board));
        Release(game);
    }

    [Fact]
    public void A_release_seen_by_the_letter_and_the_board_submits_once_and_one_letter_submits_nothing()
    {
        // The list of found secret words starts empty, so STOP is new to this profile and the
        // count below can only come from this test.
        var game = Open(s => s.SetString("FoundSecretWord", ""));
        var board = Board(game);
        Drag(game, board, "T");
        // A single letter leaves neither a message nor a chain behind.
        Assert.Equal("", Link(board));
        game.Host.Advance(0.2f);
        // Registers S, T, O, P directly by button index, which equals the letter's position in
        // suggest, so the chain reads STOP without depending on pointer paths.
        board.RegisterCharacter(Array.IndexOf(board.suggest.ToCharArray(), 'S'));
        foreach (var c in "TOP")
            board.RegisterCharacter(board.suggest.IndexOf(c, StringComparison.Ordinal));
        board.RegisterWord();
        // Delivers the same release a second time through the board's own detector. The chain was
        // already consumed by RegisterWord, so the word must be neither counted nor logged again.
        board.SceneObject.GetComponentInChildren<ReleaseDetector>()!.OnPress(false);
        Assert.Equal(1, PlayerData.SecretWordFound);
        Assert.Single(game.Log.Read(0).Lines, l => l.Contains("\"STOP\" is SecretWord", StringComparison.Ordinal));
    }

    /// <summary>
    /// Both words use the four letters of TOPS and neither is listed as an answer. STOP is in the
    /// dictionary and counts as a secret word; OSTP is not, and stays wrong however often it is
    /// tried.
    /// </summary>
    [Theory]
    [InlineData("TOPS", "STOP", LinkWordGame.SecretWordFound, 1)]
    [InlineData("TOPS", "OSTP", LinkWordGame.Wrong, 0)]
    public void A_word_that_is_no_answer_is_a_secret_word_when_the_dictionary_has_it(string letters, string word, string message, int secrets)
    {
        var game = Open(puzzles: new PuzzleData { target = letters, results = ["TOP", "POT", "OPT"] });
        var board = Board(game);
        Drag(game, board, word);
        Assert.Equal(message, Link(board));
        Assert.Equal(secrets == 1 ? board.ChainColor : board.WrongColor, board.LinkPill!.Color);
        Assert.Equal(secrets, PlayerData.SecretWordFound);
        Drag(game, board, word);
        Assert.Equal(secrets == 1 ? LinkWordGame.AlreadyFound : LinkWordGame.Wrong, Link(board));
        // The message lasts about two seconds, so the wait runs just past that.
        game.Host.Advance(2.1f);
        Assert.Equal("", Link(board));
    }

    [Fact]
    public void A_found_answer_again_says_so_and_a_new_letter_keeps_its_message_from_hiding_the_chain()
    {
        var game = Open();
        var board = Board(game);
        Drag(game, board, "TOP");
        Drag(game, board, "TOP");
        Assert.Equal(LinkWordGame.AlreadyFound, Link(board));
        // The second TOP's message is one second old when the new chain begins. The further 1.5
        // seconds pass the moment it would have been hidden, so a hide still pending from that
        // message would blank "PO" here.
        game.Host.Advance(1f);
        Hold(game, board, "PO");
        game.Host.Advance(1.5f);
        Assert.Equal("PO", Link(board));
        Release(game);
    }

    [Fact]
    public void The_progress_TO_POT_comes_back_row_by_row()
    {
        // The three pieces are a partly filled row, a whole answer and an empty row. Only the
        // whole answer comes back revealed; "TO" keeps its letters without the mark. Continuing
        // saved progress is free, so the three tickets remain.
        var game = Open(s => s.SetString("SavedLevelPuzzle", "TO:POT:"));
        game.Host.Advance(0.5f);
        Assert.Equal("TO,POT!,", Rows(Board(game)));
        Assert.Equal(3, PlayerData.Ticket);
    }

    [Fact]
    public void The_last_answer_completes_and_the_reward_lands_with_the_next_puzzle_number()
    {
        // Two of the three answers are restored as found, which makes OPT the last one.
        var game = Open(s => s.SetString("SavedLevelPuzzle", "TOP:POT:"));
        var board = Board(game);
        Drag(game, board, "OPT");
        Assert.Equal(LinkWordGame.LevelCompleted, Link(board));
        // Brackets the reward card's delay: still hidden after 1.4 seconds, shown by 1.6.
        game.Host.Advance(1.4f);
        Assert.False(board.RewardPanel!.ActiveSelf);
        game.Host.Advance(0.2f);
        Assert.True(board.RewardPanel.ActiveSelf);
        Assert.Equal("Level complete!", board.RewardPanel.Find("Card/Title")!.GetComponent<Quillvane.Platform.Widgets.Label>()!.Text);
        // The label shows the amount with a leading plus sign, which is stripped before parsing.
        // The amount varies from run to run, so it is checked as a range and then compared with
        // the coins.
        var reward = int.Parse(board.LabelCoin!.Text.TrimStart('+'), System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(reward, 30, 49);
        // The stored number moves on to 1 and the progress is emptied as soon as the card is up,
        // ahead of the player pressing Next.
        Assert.Equal((1, ""), (game.Store.GetInt("LevelPuzzle", 0), PlayerData.SavedLevelPuzzle));
        // Leaves time for the coins to arrive. The profile starts without coins, so the balance
        // then equals the reward.
        game.Host.Advance(2f);
        Assert.Equal(reward, PlayerData.Coin);

        // Next spends a ticket on the next puzzle, which starts with empty rows.
        game.Tap(board.RewardPanel.Find("Card/NextButton")!.Path);
        // Opening was free because progress existed, so the ticket spent by Next is the first,
        // taking 3 to 2.
        Assert.Equal((2, "Level 2", ":"), (PlayerData.Ticket, board.LabelLevel!.Text, PlayerData.SavedLevelPuzzle));
        Assert.Equal(",", Rows(board));
    }

    /// <summary>
    /// The first case closes the game on an ordinary answer, where the row must survive. The second
    /// closes it on the final answer, where the puzzle must count as solved and its reward must be
    /// paid exactly once over several starts.
    /// </summary>
    [Theory]
    [InlineData("", "POT", "::", ",POT!,", 0)]
    [InlineData("TOP:POT:", "OPT", "TOP:POT:", "TOP!,POT!,OPT!", 1)]
    public void A_game_closed_in_the_frame_of_an_answer_keeps_it_and_a_last_answer_pays_its_reward_once(string saved, string word, string before, string rows, int solved)
    {
        var game = Open(s => { if (saved.Length > 0) s.SetString("SavedLevelPuzzle", saved); });
        Assert.Equal(before, PlayerData.SavedLevelPuzzle);
        var board = Board(game);
        Hold(game, board, word);
        game.World.Input.QueuePointer(PointerAction.Up, game.World.Input.PointerPosition);
        game.Host.Step();
        // The window closes before the row's reveal or the reward card has had a frame.
        game.World.Quit();

        // A second world over the same store stands for the next launch. It gets the same puzzles,
        // since saved progress is matched against the answers of the puzzle it belongs to.
        var again = GameWorld.Start(game.Store, beforeFirstFrame: _ => GameData.instance!.puzzleDatas = [Tops, Cat]);
        again.Host.Advance(0.5f);
        again.Get<MenuUI>().ShowPuzzle();
        again.Host.Advance(2.5f);
        var reopened = Board(again);
        Assert.Equal(solved, again.Store.GetInt("LevelPuzzle", 0));
        if (solved == 0)
        {
            Assert.Equal(rows, Rows(reopened));
            Assert.Equal(0, PlayerData.Coin);
            return;
        }

        Assert.True(reopened.RewardPanel!.ActiveSelf);
        var reward = int.Parse(reopened.LabelCoin!.Text.TrimStart('+'), System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(reward, PlayerData.Coin);
        // A third launch, left at the menu for as long as the second one ran on the board, must
        // not add the reward again.
        GameWorld.Start(game.Store, beforeFirstFrame: _ => GameData.instance!.puzzleDatas = [Tops, Cat]).Host.Advance(2.5f);
        Assert.Equal(reward, PlayerData.Coin);
    }

    /// <summary>
    /// Every piece is a whole answer, so no move is left to trigger completion; restoring the rows
    /// has to do it, and the reward and the puzzle number must follow as after a played answer.
    /// </summary>
    [Fact]
    public void A_saved_string_of_whole_answers_completes_on_restore()
    {
        var game = Open(s => s.SetString("SavedLevelPuzzle", "TOP:POT:OPT"));
        var board = Board(game);
        Assert.Equal(LinkWordGame.LevelCompleted, Link(board));
        game.Host.Advance(1.6f);
        Assert.True(board.RewardPanel!.ActiveSelf);
        Assert.Equal(1, game.Store.GetInt("LevelPuzzle", 0));
    }

    /// <summary>
    /// "TO:POT" and "CA:T" have two pieces for three rows. "XY:POT:" has the right number, but XY
    /// does not begin TOP, so one bad row discards the good one beside it as well.
    /// </summary>
    [Theory]
    [InlineData("TO:POT")]
    [InlineData("CA:T")]
    [InlineData("XY:POT:")]
    public void Saved_progress_that_does_not_fit_the_puzzle_is_dropped_with_one_line_and_costs_nothing(string saved)
    {
        var game = Open(s =>
        {
            s.SetString("SavedLevelPuzzle", saved);
            s.SetInt("Coin", 100);
        });
        Assert.Equal(",,", Rows(Board(game)));
        // The puzzle starts afresh, yet the ticket a fresh start normally takes is not charged, so
        // all three remain.
        Assert.Equal("::", PlayerData.SavedLevelPuzzle);
        Assert.Equal((3, 100), (PlayerData.Ticket, PlayerData.Coin));
        Assert.Single(game.Log.Read(0).Lines, l => l.Contains("does not fit puzzle 1", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(59, 59, "")]
    [InlineData(60, 0, "T")]
    public void A_hint_takes_sixty_coins_for_one_letter_and_saves_either_way(int coins, int left, string rows)
    {
        // With one answer there are no separators, so the row text and the saved progress are the
        // same string and one parameter can check both.
        var game = Open(s => s.SetInt("Coin", coins), new PuzzleData { target = "TOPS", results = ["TOP"] });
        var board = Board(game);
        // A marker that neither outcome would produce. If a refused hint skipped the save, "stale"
        // would still be there; instead it is overwritten in both cases.
        PlayerData.SavedLevelPuzzle = "stale";
        board.Hint();
        Assert.Equal((left, rows, rows), (PlayerData.Coin, Rows(board), PlayerData.SavedLevelPuzzle));
        Assert.Equal(coins < 60 ? "A hint costs 60 coins" : "", Link(board));
    }

    [Fact]
    public void While_a_puzzle_is_done_hint_and_shuffle_change_and_save_nothing()
    {
        var game = Open(s => { s.SetString("SavedLevelPuzzle", "TOP:POT:OPT"); s.SetInt("Coin", 500); });
        var board = Board(game);
        game.Host.Advance(1.6f);
        // Copies the order, because a shuffle that rearranged the same list in place would
        // otherwise be compared with itself.
        var order = board.ButtonVector.ToList();
        board.Hint();
        board.Shuffle();
        // Empty progress means no puzzle is under way. Had a hint or shuffle written the rows of
        // the finished puzzle back, the next start would take it as one to continue.
        Assert.Equal("", PlayerData.SavedLevelPuzzle);
        Assert.Equal(500, PlayerData.Coin);
        Assert.Equal(order, board.ButtonVector);
    }

    /// <summary>
    /// Without progress or tickets the board closes and nothing is spent. Without progress but with
    /// three tickets it starts and leaves two. With ":POT:" it continues at zero tickets.
    /// </summary>
    [Theory]
    [InlineData("", 0, false)]
    [InlineData("", 3, true)]
    [InlineData(":POT:", 0, true)]
    public void Restart_spends_a_ticket_only_when_no_puzzle_is_under_way(string saved, int tickets, bool starts)
    {
        var game = Open();
        var board = Board(game);
        PlayerData.SavedLevelPuzzle = saved;
        // ChangeTicket takes a difference, so subtracting the current count brings the balance to
        // exactly the wanted number: from 2 tickets, a wanted 0 is a change of -2.
        PlayerData.ChangeTicket(tickets - PlayerData.Ticket);
        board.Restart();
        Assert.Equal(starts, board.SceneObject.ActiveSelf);
        Assert.Equal(saved.Length == 0 && starts ? tickets - 1 : tickets, PlayerData.Ticket);
    }

    [Fact]
    public void The_ticket_spent_and_the_new_puzzles_first_save_reach_the_disk_together()
    {
        // From the menu: a stop between the two writes would cost a second ticket next time.
        var game = Open();
        Assert.Equal(2, PlayerData.Ticket);
        // Ruling out 0 first keeps the comparison below from passing merely because both keys
        // report 0.
        Assert.NotEqual(0, game.Store.BatchOf("Ticket"));
        Assert.Equal(game.Store.BatchOf("Ticket"), game.Store.BatchOf("SavedLevelPuzzle"));

        // And from the board's own Next, once a puzzle is done.
        PlayerData.SavedLevelPuzzle = "";
        Board(game).Restart();
        Assert.Equal(1, PlayerData.Ticket);
        Assert.NotEqual(0, game.Store.BatchOf("Ticket"));
        Assert.Equal(game.Store.BatchOf("Ticket"), game.Store.BatchOf("SavedLevelPuzzle"));
    }

    [Fact]
    public void An_empty_row_counts_as_found_and_a_duplicate_answer_fills_the_next_equal_row()
    {
        // The empty answer needs no word, so two rows remain. The second POT is not turned away as
        // already found while another row with the same answer is open; it fills that row and
        // completes the puzzle.
        var game = Open(puzzles: new PuzzleData { target = "TOPS", results = ["POT", "", "POT"] });
        var board = Board(game);
        Assert.Equal("::", PlayerData.SavedLevelPuzzle);
        Drag(game, board, "POT");
        Drag(game, board, "POT");
        Assert.Equal(LinkWordGame.LevelCompleted, Link(board));
    }

    [Fact]
    public void Unused_letter_buttons_are_hidden_and_link_nothing()
    {
        var game = Open(puzzles: Cat);
        var board = Board(game);
        Assert.Equal([true, true, true, false, false, false, false, false], board.GroupButton.Select(b => b.ActiveSelf));
        // Index 5 belongs to a hidden button, as CAT fills only indexes 0 to 2 of the eight.
        // Registering it directly must leave the chain empty.
        board.RegisterCharacter(5);
        Assert.Empty(board.linking);
    }

    [Fact]
    public void A_puzzle_the_board_cannot_show_is_skipped_with_a_log_line()
    {
        // Nine letters do not fit on eight buttons. The skip moves the stored number to 1, so it
        // lasts beyond this session, and the label, which counts from one, shows level 2.
        var game = Open(puzzles: [new PuzzleData { target = "TOPSTOPSX", results = ["TOP"] }, Cat]);
        Assert.Equal(("Level 2", 1), (Board(game).LabelLevel!.Text, game.Store.GetInt("LevelPuzzle", 0)));
        Assert.Single(game.Log.Read(0).Lines, l => l.StartsWith("Puzzle 1:", StringComparison.Ordinal) && l.EndsWith("skipped", StringComparison.Ordinal));
    }

    [Fact]
    public void Keys_link_letters_take_the_last_back_submit_and_leave()
    {
        var game = Open();
        var board = Board(game);
        // Typed lower-case letters match the upper-case buttons, and x, which the puzzle lacks, is
        // ignored. Backspace then leaves T, and "op" completes TOP.
        game.Host.Type("tox");
        Assert.Equal("TO", Link(board));
        game.Host.PressKey(Key.Backspace);
        game.Host.Type("op");
        Assert.Equal("TOP", Link(board));
        game.Host.PressKey(Key.Enter);
        game.Host.Advance(0.5f);
        Assert.Equal("TOP!,,", Rows(board));

        // Mouse and keyboard mixed: a typed letter extends a dragged chain.
        Hold(game, board, "PO");
        game.Host.Type("t");
        Release(game);
        game.Host.Advance(0.5f);
        Assert.Equal("TOP!,POT!,", Rows(board));

        game.Host.PressKey(Key.Escape);
        Assert.False(board.SceneObject.ActiveSelf);
        Assert.True(game.Get<MenuUI>().OutMenu!.ActiveSelf);
        // The menu's caption is refreshed as frames run, not inside the key press, hence the two
        // steps before reading it.
        game.Host.Step(2);
        Assert.Equal("Continue", game.Get<MenuUI>().lbPuzzleState!.Text);
    }

    [Fact]
    public void Leaving_and_coming_back_continues_the_puzzle_for_free()
    {
        var game = Open();
        var board = Board(game);
        Drag(game, board, "OPT");
        game.Host.Advance(0.5f);
        board.Back();
        game.Get<MenuUI>().ShowPuzzle();
        game.Host.Advance(0.5f);
        // Still two tickets: the one spent on first opening is not taken again, and the found row
        // is restored in its place.
        Assert.Equal((2, ",,OPT!"), (PlayerData.Ticket, Rows(board)));
    }

    /// <summary>
    /// Pairs 1 to 8 rows with longest answers of 3 to 8 letters, 48 layouts in all.
    /// </summary>
    public static TheoryData<int, int> Shapes()
    {
        var shapes = new TheoryData<int, int>();
        for (var rows = 1; rows <= 8; rows++)
        {
            for (var longest = 3; longest <= 8; longest++)
                shapes.Add(rows, longest);
        }

        return shapes;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Rows_of_every_shape_stay_in_their_band_apart_from_each_other_and_large_enough_to_read(int rows, int longest)
    {
        const string letters = "ABCDEFGH";
        // Lengths cycle from the longest down to three letters: with longest 5 they run 5, 4, 3,
        // 5, 4 and so on. Each answer is a prefix of the target, so it can be spelled from the
        // puzzle's letters.
        var answers = Enumerable.Range(0, rows).Select(i => letters[..Math.Max(3, longest - i % (longest - 2))]).ToArray();
        var game = Open(puzzles: new PuzzleData { target = letters[..longest], results = answers });
        var board = Board(game);
        Assert.Equal(rows, board.ResultGroup.Count(r => r.SceneObject.ActiveSelf));
        // One box per visible row, drawn around its visible letter slots only, so unused slots of
        // a short answer do not widen it.
        var boxes = board.ResultGroup.Where(r => r.SceneObject.ActiveSelf).Select(r => Box(r.ShowPlayerGuess.Where(s => s.ActiveSelf))).ToList();
        var band = (Left: -WordLinkBuilder.RowsArea.X / 2, Right: WordLinkBuilder.RowsArea.X / 2,
            Bottom: WordLinkBuilder.RowsCentre.Y - WordLinkBuilder.RowsArea.Y / 2, Top: WordLinkBuilder.RowsCentre.Y + WordLinkBuilder.RowsArea.Y / 2);
        // The half unit of tolerance absorbs floating-point rounding at the band's edges.
        foreach (var b in boxes)
        {
            Assert.InRange(b.Left, band.Left - 0.5f, band.Right);
            Assert.InRange(b.Right, band.Left, band.Right + 0.5f);
            Assert.InRange(b.Bottom, band.Bottom - 0.5f, band.Top);
            Assert.InRange(b.Top, band.Bottom, band.Top + 0.5f);
            // A slot of 56 canvas units is 28 pixels at a 540 x 960 window; its letter about 20.
            Assert.True(b.Top - b.Bottom >= 56f, $"slots of {b.Top - b.Bottom} units");
        }

        for (var i = 0; i < boxes.Count; i++)
        {
            for (var j = i + 1; j < boxes.Count; j++)
            {
                var (a, c) = (boxes[i], boxes[j]);
                // Two boxes overlap only when they overlap both across and up. The comparisons are
                // strict, so rows that merely touch pass.
                Assert.False(a.Left < c.Right && c.Left < a.Right && a.Bottom < c.Top && c.Bottom < a.Top, $"rows {i} and {j} overlap");
            }
        }

        // The band ends above the linked-letters label, which ends above the circle's disc.
        var label = Box([board.LabelLink!.SceneObject]);
        Assert.True(band.Bottom > label.Top && label.Bottom > WordLinkBuilder.CircleCentre.Y + 340f);
    }

    /// <summary>The canvas rectangle around shown objects, as drawn (their scale included).</summary>
    private static (float Left, float Right, float Bottom, float Top) Box(IEnumerable<Quillvane.Platform.Core.SceneObject> objects)
    {
        // Starting from inverted extremes lets the first object set all four sides. With no
        // objects the result stays inverted, which the band checks above reject.
        var (l, r, b, t) = (float.MaxValue, float.MinValue, float.MaxValue, float.MinValue);
        foreach (var o in objects)
        {
            // The transformed origin is taken as the object's centre, and half the scaled size is
            // laid out on either side; rotation is not considered.
            var centre = Vector2.Transform(Vector2.Zero, o.WorldMatrix);
            var half = o.Size * o.WorldScale / 2;
            (l, r, b, t) = (MathF.Min(l, centre.X - half.X), MathF.Max(r, centre.X + half.X), MathF.Min(b, centre.Y - half.Y), MathF.Max(t, centre.Y + half.Y));
        }

        return (l, r, b, t);
    }
}
