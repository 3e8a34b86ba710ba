/*
 * Runs the check-catalogues command against a small asset tree in a temporary folder and compares
 * its exit status and printed lines with what each case expects. The constructor writes word lists
 * under which GoodStory and GoodPuzzles pass, so a failing case breaks that baseline by replacing,
 * adding or deleting files. Check writes both catalogues and runs the command, which means a test
 * must put its other files in place first. Rigs, screen files, definitions, daily puzzles and an
 * outline are absent from the baseline, and a test brings in their rules by adding them. One test
 * leaves the temporary tree aside and runs the command on the repository's own assets.
 */
namespace Quillvane.Tools.Tests.Commands.Catalogues;

/// <summary>
/// xUnit constructs a new instance for each fact and each inline row, so the files one case
/// overwrites or deletes do not reach the next case.
/// </summary>
public sealed class CheckCataloguesCommandTests : IDisposable
{
    /// <summary>
    /// Two levels that keep the story rules: T|A|C holds exactly the letters of CAT, so there are
    /// no decoys, and one free letter is below the target's three. The second level leaves out
    /// picture_status, vase_status and num_prepared, which shows that those keys may be absent.
    /// </summary>
    private const string GoodStory = """
        [
          {"level_id": 1, "anim_name": "17|14", "level_target": "CAT", "background_id": 1, "picture_status": 1, "vase_status": 0, "attachment_id": "", "num_prepared": 3, "num_suggest": 1, "level_word": "T|A|C"},
          {"level_id": 2, "anim_name": "23", "level_target": "TEA", "background_id": 4, "attachment_id": "", "num_suggest": 0, "level_word": "AET"}
        ]
        """;

    /// <summary>
    /// The order matters here: from the first puzzle to the second the circle grows from 3 letters
    /// to 4 and the answers from 2 to 3, each a step of one, which is the largest step allowed.
    /// Each puzzle also has an answer that uses all its letters, such as TEA for TAE and STOP for
    /// OPTS.
    /// </summary>
    private const string GoodPuzzles = """
        [
          {"target": "TAE", "word_3": "TEA|EAT"},
          {"target": "OPTS", "word_4": "STOP|SPOT", "word_3": "TOP"}
        ]
        """;

    /// <summary>
    /// Shared by the constructor, Check and the tests. Writing the same relative path again
    /// replaces the earlier text, and File returns the full path for tests that pass it to a
    /// command.
    /// </summary>
    private readonly TempFolder temp = new();

    public CheckCataloguesCommandTests()
    {
        // A missing initial is a problem of its own while an empty list is accepted, so all 26
        // files are created empty before the few with words are written over them.
        foreach (var letter in "abcdefghijklmnopqrstuvwxyz")
            temp.File($"assets/words/{letter}.txt", "");
        temp.File("assets/words/c.txt", "cat\n");
        temp.File("assets/words/d.txt", "dog\n");
        temp.File("assets/words/e.txt", "eat\neats\n");
        temp.File("assets/words/i.txt", "ire\n");
        temp.File("assets/words/p.txt", "pots\n");
        temp.File("assets/words/s.txt", "stop\nspot\n");
        temp.File("assets/words/t.txt", "tea\nteas\ntop\ntap\n");
        // The two lists work at different depths. A word in blocked.txt may not even stand in the
        // dictionary, while one in blocked-answers.txt may: "pots" is in words/p.txt above and is
        // refused only as a target or an answer.
        temp.File("tools/words/blocked.txt", "damn\n");
        temp.File("tools/words/blocked-answers.txt", "pots\n");
        // "dog" and "pots" are in the dictionary but left out here, so DOG as a story target can
        // fail on the vocabulary rule alone.
        temp.File("tools/words/vocabulary.txt", "cat\ntea\neat\nstop\nspot\ntop\neats\nteas\nire\ntap\n");
        // TAP ranks past the everyday words; IRE is refused as crossword fill.
        var filler = string.Concat(Enumerable.Range(0, Quillvane.Tools.Puzzles.AnswerRules.EverydayTop).Select(i => $"filler{i}\t1\n"));
        // Eleven words come first, then EverydayTop lines of filler, then "tap", which puts it
        // twelve places past the limit. It has the same count as the filler, so its place at the
        // end is what makes it rare; moving it up would spoil the rare-answer test.
        temp.File("tools/words/spoken-frequency.txt", "the\t100\ntea\t90\neat\t80\ntop\t70\nstop\t60\nspot\t50\ncat\t40\nact\t35\neats\t30\nteas\t20\nire\t10\n" + filler + "tap\t1\n");
        // A line starting with # is a remark, and one line may hold several words separated by
        // spaces.
        temp.File("tools/words/refused-answers.txt", "# crossword fill\nire ode\n");
    }

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// Writes both catalogues over whatever is there, runs the command and returns its exit status:
    /// 0 when the content passes, 1 when problems are listed. Standard output comes back through
    /// the out parameter and standard error is dropped. Only the assets folder is passed, so the
    /// command finds the lists in tools/words from that path, and the two folders must stay side by
    /// side.
    /// </summary>
    private int Check(string story, string puzzles, out string output)
    {
        temp.File("assets/GameScenes.json", story);
        temp.File("assets/PuzzleGame.json", puzzles);
        return TempFolder.Run(["check-catalogues", "--assets", temp.Path + "/assets"], out output, out _);
    }

    /// <summary>
    /// The smallest rig the tests need: one bone, one slot, one drawing and the single clip "idle".
    /// Tests make variants by replacing "story/torso" or inserting text before "slots", so those
    /// strings must stay exactly as written or the replacement does nothing.
    /// </summary>
    private const string Rig = """
        {
          "name": "hero",
          "bones": [ { "name": "root" } ],
          "attachments": { "body": { "torso": { "art": "story/torso", "width": 40, "height": 80 } } },
          "slots": [ { "name": "body", "bone": "root", "attachment": "torso" } ],
          "animations": { "idle": { "duration": 1, "loop": true, "bones": {} } }
        }
        """;

    /// <summary>
    /// Runs the command twice in the same tree. The first run has the drawing, the rig and the clip
    /// that the cast names, and the summary then ends with the number of rigs. The second run
    /// breaks each of the three links and expects all of them to be reported together.
    /// </summary>
    [Fact]
    public void Story_rigs_are_checked_against_their_art_and_the_clips_the_cast_asks_for()
    {
        temp.File("assets/art/story/torso.svg", "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"40\" height=\"80\"/>");
        temp.File("assets/skeletons/hero.json", Rig);
        // charId is the zero-based place of a rig in "cast", so with one rig every entry uses 0.
        temp.File("assets/skeletons/story-cast.json", """
            {"cast": ["hero"], "receiver": "", "intro": [], "backgrounds": ["a", "b", "c", "d"],
             "animationData": [
               {"state": "Whistle_Sit", "charId": 0, "animation": "idle", "position": [0, 0]},
               {"state": "Smile", "charId": 0, "animation": "idle", "position": [0, 0]},
               {"state": "Sleep", "charId": 0, "animation": "idle", "position": [0, 0]}]}
            """);
        Assert.Equal(0, Check(GoodStory, GoodPuzzles, out var good));
        Assert.EndsWith("1 story rigs", good.Trim(), StringComparison.Ordinal);

        // Three separate faults: the rig draws art with no file, hero is asked for "dance" though
        // it has only "idle", and the second cast member has no rig file.
        temp.File("assets/skeletons/hero.json", Rig.Replace("story/torso", "story/missing", StringComparison.Ordinal));
        temp.File("assets/skeletons/story-cast.json", """
            {"cast": ["hero", "ghost"], "receiver": "", "intro": [],
             "animationData": [
               {"state": "Whistle_Sit", "charId": 0, "animation": "dance", "position": [0, 0]},
               {"state": "Sleep", "charId": 1, "animation": "sleep", "position": [0, 0]}]}
            """);
        Assert.Equal(1, Check(GoodStory, GoodPuzzles, out var bad));
        Assert.Contains("skeletons/hero.json: attachments.body.torso draws art 'story/missing', which does not exist", bad, StringComparison.Ordinal);
        Assert.Contains("dance", bad, StringComparison.Ordinal);
        Assert.Contains("the cast names rig 'ghost', but there is no skeletons/ghost.json", bad, StringComparison.Ordinal);
    }

    /// <summary>
    /// Three scenery entries are checked. The first is sound and adds no line; the second asks hero
    /// for a clip it lacks; the third gives two lines, since background 6 is beyond the four listed
    /// and the rig "rain" has no file. Comparing the whole output also fixes the order: the
    /// background problem comes before those found while reading the rigs.
    /// </summary>
    [Fact]
    public void A_places_scenery_needs_its_rig_its_clip_and_its_background()
    {
        temp.File("assets/art/story/torso.svg", "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"40\" height=\"80\"/>");
        temp.File("assets/skeletons/hero.json", Rig);
        temp.File("assets/skeletons/story-cast.json", """
            {"cast": ["hero"], "receiver": "", "intro": [], "backgrounds": ["a", "b", "c", "d"],
             "animationData": [
               {"state": "Whistle_Sit", "charId": 0, "animation": "idle", "position": [0, 0]},
               {"state": "Smile", "charId": 0, "animation": "idle", "position": [0, 0]},
               {"state": "Sleep", "charId": 0, "animation": "idle", "position": [0, 0]}],
             "scenery": [
               {"background": 2, "rig": "hero", "animation": "idle", "position": [0, 0]},
               {"background": 3, "rig": "hero", "animation": "sway", "position": [0, 0]},
               {"background": 6, "rig": "rain", "animation": "idle", "position": [0, 0]}]}
            """);
        Assert.Equal(1, Check(GoodStory, GoodPuzzles, out var output));
        Assert.Equal(
            [
                "skeletons/story-cast.json: scenery 'rain' belongs to background 6, and there are 4",
                "skeletons/hero.json: has no animation 'sway'",
                "skeletons/story-cast.json: the cast names rig 'rain', but there is no skeletons/rain.json",
                "3 problems",
            ],
            output.Trim().Split('\n'));
    }

    private const string Svg = "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"10\" height=\"10\"/>";

    /// <summary>
    /// Keys such as "art", "wheelArt" and "packArt" are read as drawing names at any depth, as one
    /// string or as a list, while "title" is left alone. A drawing may be given with its folder or
    /// by its bare name, so "ui/wheel" and "wheel" both find art/ui/wheel.svg. The problem text
    /// gives the path to the value, as in rows[1].art for the second element of a list. A null
    /// problem marks a row that must pass.
    /// </summary>
    [Theory]
    [InlineData("""{"wheelArt": "ui/wheel"}""", null)]
    [InlineData("""{"wheelArt": "wheel"}""", null)]
    [InlineData("""{"packArt": ["ui/wheel", "coin"], "title": "not art"}""", null)]
    [InlineData("""{"rows": [{"art": "ui/wheel"}, {"art": "ui/gone"}]}""", "\"rows[1].art\" asks for the drawing 'ui/gone'")]
    [InlineData("""{"pointerArt": "ui/pointer"}""", "\"pointerArt\" asks for the drawing 'ui/pointer', which is not in art/")]
    [InlineData("""{"tabArt": ["0.99", "rw23"]}""", "\"tabArt[1]\" asks for the drawing 'rw23'")]
    [InlineData("""{"glowArt": ""}""", "\"glowArt\" names no drawing")]
    [InlineData("""{"glowArt": 3}""", "\"glowArt\" must name a drawing, not number")]
    [InlineData("""{"glowArt": """, "does not read as JSON")]
    public void Every_drawing_a_screen_file_names_must_be_in_the_art(string screen, string? problem)
    {
        temp.File("assets/art/ui/wheel.svg", Svg);
        temp.File("assets/art/ui/coin.svg", Svg);
        // The dot belongs to the drawing's name: "0.99" has to find 0.99.svg without ".99" being
        // taken for a file extension.
        temp.File("assets/art/ui/0.99.svg", Svg);
        temp.File("assets/screens/spin.json", screen);
        var code = Check(GoodStory, GoodPuzzles, out var output);
        if (problem is null)
        {
            Assert.Equal(0, code);
            Assert.EndsWith("1 screen files", output.Trim(), StringComparison.Ordinal);
        }
        else
        {
            Assert.Equal(1, code);
            // The rows hold only part of each message, so the file prefix is looked for
            // separately. It is there even when the file is broken off and cannot be parsed.
            Assert.Contains("screens/spin.json: ", output, StringComparison.Ordinal);
            Assert.Contains(problem, output, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// This is the shipped table and not a fixture, so the fragments in the rows below must match
    /// its text to the character, spacing included. Changing a price or a wheel sector there means
    /// changing the matching row here.
    /// </summary>
    private static readonly string GoodEconomy = File.ReadAllText(Path.Combine(RepoFolder.Find(), "assets", "screens", "economy.json"));

    /// <summary>
    /// Each row swaps one fragment of the shipped table for a bad one. Thresholds must rise
    /// strictly: lowering 49 to 29 only equals the sector before it and is refused. A sector takes
    /// the draws above its threshold, so 99 leaves it none below 100, while 93 leaves 94 to 99. A
    /// negative amount such as -2 is accepted but 0 is not, and a missing price or reward gets the
    /// same message as one that is not a positive whole number.
    /// </summary>
    [Theory]
    [InlineData("\"hint\": 60", "\"hint\": 0", "\"prices.hint\" must be a whole number above 0")]
    [InlineData("\"spin\": 60", "\"spin\": 6.5", "\"prices.spin\" must be a whole number above 0")]
    [InlineData("\"rateCoins\": 500,", "", "\"rewards.rateCoins\" must be a whole number above 0")]
    [InlineData("\"puzzleCoins\": { \"min\": 30, \"max\": 49 }", "\"puzzleCoins\": { \"min\": 49, \"max\": 30 }", "\"rewards.puzzleCoins\" runs backwards (49 to 30)")]
    [InlineData("{ \"threshold\": 49, \"amount\": 50 }", "{ \"threshold\": 29, \"amount\": 50 }", "\"wheel.sectors[2].threshold\" must rise above the sector before it (29)")]
    [InlineData("{ \"threshold\": 93, \"amount\": 300 }", "{ \"threshold\": 99, \"amount\": 300 }", "\"wheel.sectors[5].threshold\" leaves no draw below 100")]
    [InlineData("{ \"threshold\": 69, \"amount\": -2 }", "{ \"threshold\": 69, \"amount\": 0 }", "\"wheel.sectors[3].amount\" must be coins")]
    [InlineData("[20, 30, -1, 50, 80, -2, 150]", "[20, 30, -1, 50, 80, -2]", "\"dailyBonus\" must list the seven days")]
    [InlineData("\"quillvane_coin1:600:4.99\"", "\"quillvane_coin1:600\"", "\"packs[1]\" must read product:amount:price")]
    [InlineData("\"quillvane_coin1:600:4.99\"", "\"quillvane_coin0:600:4.99\"", "\"packs[1]\" sells 'quillvane_coin0' a second time")]
    public void Every_number_of_the_economy_table_must_be_one_the_game_can_use(string good, string bad, string problem)
    {
        // Replace returns the text unchanged when it finds nothing, and the check would then pass
        // on a good table. This assertion makes a row that no longer matches the shipped file fail
        // with a clear cause.
        Assert.Contains(good, GoodEconomy, StringComparison.Ordinal);
        temp.File("assets/screens/economy.json", GoodEconomy.Replace(good, bad, StringComparison.Ordinal));
        Assert.Equal(1, Check(GoodStory, GoodPuzzles, out var output));
        Assert.Contains("screens/economy.json: " + problem, output, StringComparison.Ordinal);

        // The untouched table passes in the same tree, which shows that the swapped fragment alone
        // caused the failure above.
        temp.File("assets/screens/economy.json", GoodEconomy);
        Assert.Equal(0, Check(GoodStory, GoodPuzzles, out output));
    }

    /// <summary>
    /// A cast entry may read rig:skin. "hero:vest" names a skin the rig has, but its drawing is
    /// missing; "hero:cape" names one it lacks; and "wave" is a clip hero does not have whatever
    /// its skin. The default torso drawing exists and adds no line, so exactly three problems are
    /// expected.
    /// </summary>
    [Fact]
    public void A_cast_member_in_a_skin_is_checked_against_its_rig_and_the_rig_must_have_the_skin()
    {
        temp.File("assets/art/story/torso.svg", "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"40\" height=\"80\"/>");
        // Puts a skins block in front of "slots" in the shared rig. The vest takes the place of
        // the torso in the body slot with art that is not written to disk.
        temp.File("assets/skeletons/hero.json", Rig.Replace(
            "\"slots\":",
            "\"skins\": { \"vest\": { \"body\": { \"torso\": { \"art\": \"story/vest\", \"width\": 40, \"height\": 80 } } } },\n  \"slots\":",
            StringComparison.Ordinal));
        temp.File("assets/skeletons/story-cast.json", """
            {"cast": ["hero:vest", "hero:cape"], "receiver": "", "intro": [], "backgrounds": ["a", "b", "c", "d"],
             "animationData": [
               {"state": "Whistle_Sit", "charId": 0, "animation": "idle", "position": [0, 0]},
               {"state": "Smile", "charId": 1, "animation": "wave", "position": [0, 0]},
               {"state": "Sleep", "charId": 0, "animation": "idle", "position": [0, 0]}]}
            """);
        Assert.Equal(1, Check(GoodStory, GoodPuzzles, out var output));
        Assert.Equal(
            [
                "skeletons/hero.json: skins.vest.body.torso draws art 'story/vest', which does not exist",
                "skeletons/hero.json: has no skin 'cape'",
                "skeletons/hero.json: has no animation 'wave'",
                "3 problems",
            ],
            output.Trim().Split('\n'));
    }

    /// <summary>
    /// The baseline the failing tests depend on; if this one fails, look here before the others.
    /// The twelve words are cat, dog, eat, eats, ire, pots, stop, spot, tea, teas, top and tap.
    /// </summary>
    [Fact]
    public void Good_content_passes()
    {
        Assert.Equal(0, Check(GoodStory, GoodPuzzles, out var output));
        Assert.Equal("ok: 2 story levels, 2 puzzles, 12 dictionary words", output.Trim());
    }

    /// <summary>
    /// IRE is in the dictionary, the vocabulary and the spoken list, so only the refused list can
    /// object to it. In the second row EAT with EATS and TEA with TEAS make two pairs where one is
    /// allowed. The first row also breaks the spelling rule, as TEA does not fit the letters IER,
    /// so the expected line is looked for among others.
    /// </summary>
    [Theory]
    [InlineData("""[{"target": "IER", "word_3": "IRE|TEA"}]""", "PuzzleGame.json: element 0, key \"word_3\": \"IRE\" is refused as an answer (crossword fill, or grim or sensitive)")]
    [InlineData("""[{"target": "SEAT", "word_4": "EATS|TEAS", "word_3": "EAT|TEA"}]""", "PuzzleGame.json: element 0: 2 singular/plural pairs among the answers; 1 at most")]
    public void Answers_are_everyday_words_with_one_plural_pair_at_most(string puzzles, string problem)
    {
        temp.File("assets/words/i.txt", "ire\n");
        temp.File("assets/words/s.txt", "seat\nstop\nspot\n");
        Assert.Equal(1, Check(GoodStory, puzzles, out var output));
        Assert.Contains(problem, output.Trim().Split('\n'));
    }

    [Fact]
    public void A_rare_answer_is_named_and_too_many_sink_the_catalogue()
    {
        // TAP ranks past the 20,000 everyday words: in an opening puzzle it is named, and as one
        // answer of four the catalogue falls below the share the answers must keep to.
        Assert.Equal(1, Check(GoodStory, """[{"target": "TAP", "word_3": "TAP|TOP"}, {"target": "TEA", "word_3": "TEA|EAT"}]""", out var output));
        // The two messages come from separate limits. TAP breaks the tighter one of 5000 words for
        // the opening puzzles, and it also leaves 3 of 4 answers within 20000, which is 75.0 %.
        // TOP cannot be spelled from TAP, yet it still counts as one of the four.
        var lines = output.Trim().Split('\n');
        Assert.Contains("PuzzleGame.json: element 0, key \"word_3\": \"TAP\" is not among the 5000 most spoken words, which the first 50 puzzles keep to", lines);
        Assert.Contains("PuzzleGame.json: file: 75.0 % of the answers are among the 20000 most spoken words; at least 97 % must be", lines);
    }

    [Fact]
    public void An_answer_outside_the_spoken_list_is_not_everyday()
    {
        // "tae" joins the dictionary and the vocabulary but not the frequency list, so a word
        // without a rank is reported in its own words and not as one that ranks too low.
        temp.File("assets/words/t.txt", "tea\nteas\ntop\ntap\ntae\n");
        temp.File("tools/words/vocabulary.txt", "cat\ntea\neat\nstop\nspot\ntop\ntae\n");
        Assert.Equal(1, Check(GoodStory, """[{"target": "TAE", "word_3": "TEA|TAE"}]""", out var output));
        Assert.Contains("PuzzleGame.json: element 0, key \"word_3\": \"TAE\" is not in the spoken frequency list: not an everyday word", output.Trim().Split('\n'));
    }

    /// <summary>
    /// The baseline has no definitions folder and passes, so these files are what bring the rule
    /// in. TEA is left out at first and is reported twice, once as the target of a story level and
    /// once as a puzzle answer, with different wording for each.
    /// </summary>
    [Fact]
    public void Every_story_target_and_answer_needs_a_definition_card_once_the_game_ships_them()
    {
        foreach (var letter in "abcdefghijklmnopqrstuvwxyz")
            temp.File($"assets/definitions/{letter}.txt", "");
        // Four fields separated by tabs: the word, a field left empty here, the part of speech and
        // the text.
        temp.File("assets/definitions/c.txt", "cat\t\tn\ta small furry pet\n");
        temp.File("assets/definitions/e.txt", "eat\t\tv\ttake in food\n");
        temp.File("assets/definitions/s.txt", "stop\t\tv\tcome to a halt\nspot\t\tn\ta small mark\n");
        temp.File("assets/definitions/t.txt", "top\t\tn\tthe highest part\n");
        Assert.Equal(1, Check(GoodStory, GoodPuzzles, out var output));
        var lines = output.Trim().Split('\n');
        Assert.Contains("GameScenes.json: element 1, key \"level_target\": \"TEA\" has no definition to show when it is solved", lines);
        Assert.Contains("PuzzleGame.json: element 0, key \"word_3\": \"TEA\" has no definition card", lines);
        Assert.Equal("2 problems", lines[^1]);

        // With "tea" added, 6 of the 12 dictionary words have a card, hence 50.0 %. Words such as
        // "dog" and "ire" have none and still pass, because only targets and answers must be
        // defined.
        temp.File("assets/definitions/t.txt", "tea\t\tn\ta hot drink\ntop\t\tn\tthe highest part\n");
        Assert.Equal(0, Check(GoodStory, GoodPuzzles, out var good));
        Assert.Contains("12 dictionary words (6 defined, 50.0 %)", good, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each row breaks one rule, mostly just past a limit: 2 and 9 letters for a length of 3 to 8,
    /// state 48 after 47, item 17 after 16, and 3 free letters for a target of 3. DAMN and POTS are
    /// missing from the vocabulary as well, yet only the offensive word is reported, so the first
    /// fault in a target hides the later ones. CATS against CAT leaves one decoy, the S, which
    /// level 1 may not have.
    /// </summary>
    [Theory]
    [InlineData("""[{"level_id": 1, "anim_name": "17|sit", "level_target": "CAT", "level_word": "CAT"}]""", "GameScenes.json: element 0, key \"anim_name\": piece \"sit\" is not an integer")]
    [InlineData("""{"level_id": 1}""", "GameScenes.json: file: the root is an object, not an array")]
    [InlineData("""[7]""", "GameScenes.json: element 0: the element is a number, not an object")]
    [InlineData("""[{"anim_name": "14", "level_id": 1, "level_target": "AT", "level_word": "AT"}]""", "GameScenes.json: element 0, key \"level_target\": \"AT\" is not a word of 3 to 8 letters")]
    [InlineData("""[{"anim_name": "14", "level_id": 1, "level_target": "CATAPULTS", "level_word": "CATAPULTS"}]""", "GameScenes.json: element 0, key \"level_target\": \"CATAPULTS\" is not a word of 3 to 8 letters")]
    [InlineData("""[{"anim_name": "14", "level_id": 1, "level_target": "DAMN", "level_word": "DAMN"}]""", "GameScenes.json: element 0, key \"level_target\": \"DAMN\" is an offensive word")]
    [InlineData("""[{"anim_name": "14", "level_id": 1, "level_target": "POTS", "level_word": "POTS"}]""", "GameScenes.json: element 0, key \"level_target\": \"POTS\" is an offensive word")]
    [InlineData("""[{"anim_name": "14", "level_id": 1, "level_target": "CAT", "level_word": "CAT", "num_suggest": 3}]""", "GameScenes.json: element 0, key \"num_suggest\": 3 free letters must be from 0 to below the target's 3 letters")]
    [InlineData("""[{"anim_name": "14", "level_id": 1, "level_target": "CAT", "level_word": "C|A|X"}]""", "GameScenes.json: element 0, key \"level_word\": the offered letters \"CAX\" do not contain the target \"CAT\"")]
    [InlineData("""[{"level_id": 1, "level_target": "CAT", "level_word": "CAT", "anim_name": "48"}]""", "GameScenes.json: element 0, key \"anim_name\": 48 is not an animation state (-1 to 47)")]
    [InlineData("""[{"anim_name": "14", "level_id": 1, "level_target": "CAT", "level_word": "CAT", "attachment_id": "3|17"}]""", "GameScenes.json: element 0, key \"attachment_id\": 17 is not an item (1 to 16)")]
    [InlineData("""[{"anim_name": "14", "level_id": 4, "level_target": "CAT", "level_word": "CAT"}, {"anim_name": "14", "level_id": 4, "level_target": "TEA", "level_word": "TEA"}]""", "GameScenes.json: element 1, key \"level_id\": 4 is also the id of element 0; the saved letter order is kept per id")]
    [InlineData("""[{"anim_name": "14", "level_id": 1, "level_target": "DOG", "level_word": "DOG"}]""", "GameScenes.json: element 0, key \"level_target\": \"DOG\" is not in the common-words vocabulary")]
    [InlineData("""[{"anim_name": "14", "level_id": 1, "level_target": "CAT", "level_word": "CATS"}]""", "GameScenes.json: element 0, key \"level_word\": 1 decoy letters on level 1; decoys start at level 30")]
    [InlineData("""[{"level_id": 1, "level_target": "CAT", "level_word": "CAT", "anim_name": "19"}]""", "GameScenes.json: element 0, key \"anim_name\": Give_Item on level id 1, which stages no exchange: the receiver would take nothing")]
    public void A_bad_story_level_is_named_with_its_element_and_key(string story, string problem)
    {
        Assert.Equal(1, Check(story, GoodPuzzles, out var output));
        var lines = output.Trim().Split('\n');
        // The whole output is compared, so a row that breaks a second rule by accident fails here.
        // The count line reads "1 problems" for a single one.
        Assert.Equal([problem, "1 problems"], lines);
    }

    /// <summary>
    /// The row offers 13 letters, one over the limit of 12. Taking away the three of CAT leaves 10
    /// decoys on a level where none are allowed. Both faults are in the same key, so the first does
    /// not stop the second from being reported.
    /// </summary>
    [Fact]
    public void Too_many_letters_on_an_early_level_are_too_many_buttons_and_decoys_before_their_time()
    {
        Assert.Equal(1, Check("""[{"anim_name": "14", "level_id": 1, "level_target": "CAT", "level_word": "CATABCDEFGHIJ"}]""", GoodPuzzles, out var output));
        Assert.Equal(
            [
                "GameScenes.json: element 0, key \"level_word\": 13 letters offered, at most 12 fit",
                "GameScenes.json: element 0, key \"level_word\": 10 decoy letters on level 1; decoys start at level 30",
                "2 problems",
            ],
            output.Trim().Split('\n'));
    }

    /// <summary>
    /// Most rows aim at one rule but may break others too. The last one goes from 2 answers to 6
    /// and also from 3 letters to 5. In the row with "word_3": 5 the expected line concerns the
    /// next element, which shows that a value of the wrong type does not end the check. Letter sets
    /// are compared without regard to order, so ETA repeats TAE.
    /// </summary>
    [Theory]
    [InlineData("""[{"target": "TAE", "word_3": "TEA|TAT"}]""", "PuzzleGame.json: element 0, key \"word_3\": \"TAT\" cannot be spelled from the letters \"TAE\" without reusing one")]
    [InlineData("""[{"target": "TAE", "word_3": "TEA|ATE"}]""", "PuzzleGame.json: element 0, key \"word_3\": \"ATE\" is not in the dictionary")]
    [InlineData("""[{"target": "TAE", "word_3": "TEA||EAT"}]""", "PuzzleGame.json: element 0, key \"word_3\": an empty answer (a doubled or trailing \"|\")")]
    [InlineData("""[{"target": "TAE", "word_3": "TEA|TEA"}]""", "PuzzleGame.json: element 0, key \"word_3\": \"TEA\" is an answer twice")]
    [InlineData("""[{"target": "TAE", "word_3": "TEA"}]""", "PuzzleGame.json: element 0: 1 answers; a puzzle of 3 letters needs 2 to 8")]
    [InlineData("""[{"target": "TA", "word_3": "TEA|EAT"}]""", "PuzzleGame.json: element 0, key \"target\": \"TA\" must be 3 to 8 letters")]
    [InlineData("""[{"target": "TAE", "word_3": "TEA|EAT"}, {"target": "ETA", "word_3": "TEA|EAT"}]""", "PuzzleGame.json: element 1, key \"target\": the letters \"ETA\" are the same set as element 0")]
    [InlineData("""[{"target": "OPTS", "word_4": "STOP|POTS", "word_3": "TOP"}]""", "PuzzleGame.json: element 0, key \"word_4\": \"POTS\" is an offensive word")]
    [InlineData("""[{"target": "TAE", "word_3": 5}, {"target": "OPTS", "word_4": "STOP|SPOT", "word_3": "TOP|OPT"}]""", "PuzzleGame.json: element 1, key \"word_3\": \"OPT\" is not in the dictionary")]
    [InlineData("""[{"target": "TAES", "word_3": "TEA|EAT|SEA"}]""", "PuzzleGame.json: element 0, key \"target\": no answer uses all the letters \"TAES\"")]
    [InlineData("""[{"target": "OPTS", "word_4": "STOP|SPOT", "word_3": "TOP"}, {"target": "TAE", "word_3": "TEA|EAT"}]""", "PuzzleGame.json: element 1, key \"target\": 3 letters after 4: the circle grows by one letter at most and never shrinks")]
    [InlineData("""[{"target": "TAE", "word_3": "TEA|EAT"}, {"target": "TAECS", "word_5": "CASTE", "word_4": "CATS|EATS|SEAT|TEAS", "word_3": "CAT"}]""", "PuzzleGame.json: element 1: 6 answers after 2: the count changes by one at most from a puzzle to the next")]
    public void A_bad_puzzle_is_named_with_its_element_and_key(string puzzles, string problem)
    {
        // These lists replace the constructor's, adding caste, cats, sea and seat so that the
        // longer rows do not fail on the dictionary. The vocabulary stays as it was, and such
        // words may therefore be reported for that.
        temp.File("assets/words/c.txt", "cat\ncaste\ncats\n");
        temp.File("assets/words/e.txt", "eat\neats\n");
        temp.File("assets/words/s.txt", "stop\nspot\nsea\nseat\n");
        temp.File("assets/words/t.txt", "tea\ntop\nteas\n");
        Assert.Equal(1, Check(GoodStory, puzzles, out var output));
        // Looks for the line anywhere in the output, since a row can produce more than one
        // problem.
        Assert.Contains(problem, output.Split('\n').Select(l => l.Trim()));
    }

    /// <summary>
    /// SPOT and OPTS are the same four letters, so the second row collides with element 1 of
    /// GoodPuzzles though the spelling differs. The first row has a letter set of its own and
    /// passes, which a null problem stands for.
    /// </summary>
    [Theory]
    // The daily pool keeps the puzzles' rules but not their rising order, and shares no letter set with the catalogue.
    [InlineData("""[{"target": "TCA", "word_3": "CAT|ACT"}]""", null)]
    [InlineData("""[{"target": "ACT", "word_3": "CAT|ACT"}, {"target": "SPOT", "word_4": "STOP|SPOT", "word_3": "TOP"}]""", "DailyPuzzles.json: element 1, key \"target\": the letters \"SPOT\" are the same set as element 1 of PuzzleGame.json")]
    [InlineData("""[{"target": "ACT", "word_3": "CAT|TAC"}]""", "DailyPuzzles.json: element 0, key \"word_3\": \"TAC\" is not in the dictionary")]
    public void The_daily_pool_is_checked_apart_from_the_catalogue(string daily, string? problem)
    {
        // ACT must be in both the dictionary and the vocabulary to count as an answer. The
        // constructor's frequency list already ranks it, so that file needs no change.
        temp.File("assets/words/a.txt", "act\n");
        temp.File("tools/words/vocabulary.txt", "cat\ntea\neat\nstop\nspot\ntop\nact\n");
        temp.File("assets/DailyPuzzles.json", daily);
        var status = Check(GoodStory, GoodPuzzles, out var output);
        if (problem is null)
        {
            Assert.Equal(0, status);
            Assert.Contains("1 daily puzzles", output, StringComparison.Ordinal);
        }
        else
        {
            Assert.Equal(1, status);
            Assert.Contains(problem, output.Split('\n').Select(l => l.Trim()));
        }
    }

    /// <summary>
    /// TOP stays in the dictionary throughout; only its removal from the vocabulary makes it fail,
    /// and restoring it makes the same catalogues pass. CAT leaves with it and is put back as well,
    /// because story targets are held to the same list.
    /// </summary>
    [Fact]
    public void Puzzle_answers_come_from_the_common_words_vocabulary_when_there_is_one()
    {
        temp.File("tools/words/vocabulary.txt", "tea\neat\nstop\nspot\n");
        Assert.Equal(1, Check(GoodStory, GoodPuzzles, out var output));
        Assert.Contains("PuzzleGame.json: element 1, key \"word_3\": \"TOP\" is not in the common-words vocabulary", output.Split('\n').Select(l => l.Trim()));
        temp.File("tools/words/vocabulary.txt", "cat\ntea\neat\nstop\nspot\ntop\n");
        Assert.Equal(0, Check(GoodStory, GoodPuzzles, out _));
    }

    /// <summary>
    /// Words are compared without regard to case, so "Cat" repeats "cat". Each bad line gives one
    /// problem: four in c.txt, one in d.txt and one for the missing file make six. The files are
    /// reported in order of their initial and the lines in file order.
    /// </summary>
    [Fact]
    public void Word_lists_are_checked_line_by_line()
    {
        temp.File("assets/words/c.txt", "cat\nCat\ndog\nca\ncats!\n");
        temp.File("assets/words/d.txt", "damn\n");
        // The constructor left z.txt empty, which is allowed. Only deleting it produces the
        // missing-list problem.
        File.Delete(Path.Combine(temp.Path, "assets/words/z.txt"));
        Assert.Equal(1, Check(GoodStory, GoodPuzzles, out var output));
        Assert.Equal(
            [
                "words/c.txt: line 2, word \"Cat\": listed twice",
                "words/c.txt: line 3, word \"dog\": starts with 'd', not 'c'",
                "words/c.txt: line 4, word \"ca\": not a word of 3 to 8 letters",
                "words/c.txt: line 5, word \"cats!\": not a word of 3 to 8 letters",
                "words/d.txt: line 1, word \"damn\": an offensive word",
                "words/z.txt: file: missing: every initial needs a list",
                "6 problems",
            ],
            output.Trim().Split('\n'));
    }

    /// <summary>
    /// Calls the commands directly because Check would overwrite GameScenes.json with the story it
    /// is given, and here that file has to be the one build-story produces.
    /// </summary>
    [Fact]
    public void With_an_outline_the_catalogue_must_be_what_it_builds()
    {
        temp.File("assets/PuzzleGame.json", GoodPuzzles);
        // The place matters: an outline at assets/story/outline.txt is what makes check-catalogues
        // compare the catalogue with a rebuild.
        var outline = temp.File("assets/story/outline.txt", "chapter One\nbeat He grins.\n1 CAT Smile\n2 TEA Smile\n");
        var catalogue = Path.Combine(temp.Path, "assets/GameScenes.json");
        Assert.Equal(0, TempFolder.Run(["build-story", "--outline", outline, "--out", catalogue], out _, out _));
        Assert.Equal(0, TempFolder.Run(["check-catalogues", "--assets", temp.Path + "/assets"], out var good, out _));
        Assert.StartsWith("ok: 2 story levels", good, StringComparison.Ordinal);

        // Smile is written as 14. The number put in its place, 17, is a valid state that GoodStory
        // uses too, so the levels remain well formed and only the comparison with the outline can
        // object.
        File.WriteAllText(catalogue, File.ReadAllText(catalogue).Replace("\"anim_name\": \"14\"", "\"anim_name\": \"17\"", StringComparison.Ordinal));
        Assert.Equal(1, TempFolder.Run(["check-catalogues", "--assets", temp.Path + "/assets"], out var edited, out _));
        Assert.Contains("GameScenes.json: file: not what story/outline.txt builds; edit the outline and run build-story", edited, StringComparison.Ordinal);
    }

    /// <summary>
    /// Holds the real assets to the same rules, so an edit to the shipped catalogues or word lists
    /// can fail here with no change in the code. Standard error must be empty as well as the status
    /// 0.
    /// </summary>
    [Fact]
    public void The_shipped_content_passes()
    {
        var assets = Path.Combine(RepoRoot(), "assets");
        Assert.Equal(0, TempFolder.Run(["check-catalogues", "--assets", assets], out var output, out var error));
        Assert.StartsWith("ok: ", output);
        Assert.Equal("", error);
    }

    /// <summary>
    /// Climbs from the folder of the test binaries to the nearest one that holds
    /// Directory.Build.props. That file must therefore exist only at the repository root, as one
    /// lower down would end the climb early. Parent is null above the drive root, which ends the
    /// loop and leads to the exception.
    /// </summary>
    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Directory.Build.props")))
                return dir.FullName;
        }

        throw new InvalidOperationException("repository root not found");
    }
}
