/*
 * Runs the story level rules over small made-up catalogues and compares the exact text of the
 * problems they report. Level and the Check overloads build a catalogue of harmless filler levels,
 * place the levels under test among them and run StoryRules with a tiny cast and two rigs
 * generated from JSON. CheckWords does the same for the rules on word length, everyday words and
 * definitions, which need other inputs. Problems name an element by its position from zero, while
 * level ids count from one, so level 12 is reported as element 11.
 */
using Quillvane.Platform.Animation;
using Quillvane.Tools.Catalogues;

namespace Quillvane.Tools.Tests.Catalogues;

/// <summary>
/// The cast data below has deliberate gaps that the failing cases rely on: Run belongs to member 9
/// of a cast of five, and Think and Window_Shop have no record. Adding a record for either state,
/// or lengthening the cast, can silence an expected problem.
/// </summary>
public sealed class StoryRulesTests
{
    // Cast members as the scene addresses them: 0 the idle hero, 1 the hero who carries items, 2 a guard.
    private static readonly StoryCast Cast = new()
    {
        Cast = ["hero-idle", "hero", "guard", "nurse", "walker"],
        Receiver = "receiver",
        Backgrounds = ["cell", "yard", "corridor", "infirmary", "tunnel", "storm", "road", "village", "gate", "home"],
        AnimationData =
        [
            Record(SpineAnim.Shelter, 1), Record(SpineAnim.Lorry_Wait, 1), Record(SpineAnim.Gate_Wait, 1), Record(SpineAnim.Home_Rest, 1),
            Record(SpineAnim.Girl_Visit, 3),
            Record(SpineAnim.Whistle_Sit, 1), Record(SpineAnim.Smile, 1), Record(SpineAnim.Sleep, 0), Record(SpineAnim.See, 1),
            Record(SpineAnim.Weight_Lift, 0), Record(SpineAnim.Police_Move, 2), Record(SpineAnim.Give_Item, 1),
            Record(SpineAnim.Give_Alcohol, 1), Record(SpineAnim.Run, 9), Record(SpineAnim.Read, 1),
        ],
    };

    // The receiver's clips, less the one the second guard puts the bottle away with (declared first: the rigs below read it).
    private static readonly string[] ReceiverClips = [StoryExchange.CellmateTakes, StoryExchange.GuardDrinks, StoryExchange.GuardPockets];

    /// <summary>
    /// The hero holds more items than the receiver, so an exchange of "moneys" is fine on his side
    /// and is reported only for the receiver. Neither rig has "chia-khoa", which one failing case
    /// needs.
    /// </summary>
    private static readonly SkeletonData Hero = StuffRig("hero", "knife", "moneys", "alcohol", "goi");
    private static readonly SkeletonData Receiver = StuffRig("receiver", "knife", "alcohol");

    private static CharacterAnimationData Record(SpineAnim state, int charId) =>
        new() { AnimationType = state, CharID = charId, SpineAnimationName = "clip" };

    /// <summary>
    /// Writes the smallest rig that can be read: one bone, one slot named "stuffs" with an
    /// attachment per item, and clips one unit long. Names go into the JSON unescaped, so they must
    /// not contain quotes or backslashes.
    /// </summary>
    private static SkeletonData StuffRig(string name, params string[] items)
    {
        var stuffs = string.Join(", ", items.Select(i => "\"" + i + "\": { \"art\": \"a\", \"width\": 1, \"height\": 1 }"));
        var clips = string.Join(", ", ReceiverClipsOf(name).Select(c => "\"" + c + "\": { \"duration\": 1 }"));
        var json = "{\"name\": \"" + name + "\", \"bones\": [{\"name\": \"root\"}], \"attachments\": {\"stuffs\": {" + stuffs
            + "}}, \"slots\": [{\"name\": \"stuffs\", \"bone\": \"root\"}], \"animations\": {" + clips + "}}";
        return SkeletonJson.Read(json, name);
    }

    /// <summary>
    /// Only the receiver's rig gets clips; the hero's has an empty animations object.
    /// </summary>
    private static string[] ReceiverClipsOf(string rig) => rig == "receiver" ? ReceiverClips : [];

    /// <summary>
    /// Builds a level that keeps the rules unless an argument says otherwise. States and items are
    /// numbers separated by bars, as in "14|17"; an empty string gives an empty list, which the
    /// case with no solving states uses. Leaving letters null makes the letters equal the target,
    /// so there are no decoys.
    /// </summary>
    private static LevelData Level(int id, string target, string states = "14", int background = 1, string items = "", string? letters = null, int hints = 0) => new()
    {
        LevelID = id,
        LevelTarget = target,
        Suggest = letters ?? target,
        AnimList = [.. states.Split('|', StringSplitOptions.RemoveEmptyEntries).Select(s => (SpineAnim)int.Parse(s, System.Globalization.CultureInfo.InvariantCulture))],
        BackgroundID = background,
        AttachmentList = [.. items.Split('|', StringSplitOptions.RemoveEmptyEntries).Select(s => int.Parse(s, System.Globalization.CultureInfo.InvariantCulture))],
        NumFreeWord = hints,
    };

    /// <summary>Levels numbered 1.. in order; <paramref name="at"/> replaces the level with its id.</summary>
    private static List<string> Check(int count, params LevelData[] at)
    {
        // The number is spelled into the word so that no filler repeats: level 1 is WBA and level
        // 26 is WAB. A repeated filler would trip the rule about asking for a word again and add
        // problems to unrelated tests.
        var levels = Enumerable.Range(1, count).Select(i => Level(i, "W" + (char)('A' + (i % 26)) + (char)('A' + (i / 26)))).ToList();
        // The id is also the position, so a replacement's id must lie between 1 and count.
        foreach (var l in at)
            levels[l.LevelID - 1] = l;
        return Check(levels);
    }

    private static List<string> Check(List<LevelData> levels)
    {
        // The vocabulary is taken from the levels themselves, so each target is known except ZZZ,
        // the one word kept out to provoke that problem. Inputs for chapters, bookish words and
        // definitions are left unset here.
        var rules = new StoryRules
        {
            Vocabulary = levels.Select(l => l.LevelTarget).Where(t => t != "ZZZ").ToHashSet(),
            Cast = Cast,
            Rig = name => name switch { "hero" => Hero, "receiver" => Receiver, _ => null },
        };
        var entries = levels.Select((l, i) => new CatalogueEntry<LevelData>(i, l)).ToList();
        return [.. rules.Check(entries, _ => false).Select(p => p.ToString())];
    }

    /// <summary>
    /// Sits on the permitted edges: a decoy letter on level 30, the first that may have one, and a
    /// hint letter on level 45, the last that may.
    /// </summary>
    [Fact]
    public void A_story_that_keeps_the_rules_passes() =>
        Assert.Empty(Check(60, Level(30, "CAT", letters: "CATS"), Level(45, "TEA", hints: 1), Level(20, "WAG", "32", 3, items: "16")));

    /// <summary>
    /// Each row breaks one rule, and the comparison with a one-element list also fails if a second
    /// problem appears. Levels 29 and 46 lie one step outside the decoy and hint limits. The row on
    /// background 8 lists the valid state 14 and is still reported for Window_Shop, because the
    /// state that goes with the background is checked too.
    /// </summary>
    [Theory]
    [InlineData(10, "ZZZ", "14", 1, "", null, 0, "element 9, key \"level_target\": \"ZZZ\" is not in the common-words vocabulary")]
    [InlineData(29, "CAT", "14", 1, "", "CATS", 0, "element 28, key \"level_word\": 1 decoy letters on level 29; decoys start at level 30")]
    [InlineData(46, "TEA", "14", 1, "", null, 1, "element 45, key \"num_suggest\": 1 hint letters on level 46; only levels up to 45 show them")]
    [InlineData(12, "CAT", "", 1, "", null, 0, "element 11, key \"anim_name\": 0 solving states; a story level plays 1 to 4")]
    [InlineData(12, "CAT", "14|17|14|17|14", 1, "", null, 0, "element 11, key \"anim_name\": 5 solving states; a story level plays 1 to 4")]
    [InlineData(12, "CAT", "19", 1, "", null, 0, "element 11, key \"anim_name\": Give_Item on level id 12, which stages no exchange: the receiver would take nothing")]
    [InlineData(12, "CAT", "36", 1, "", null, 0, "element 11, key \"anim_name\": Think has no record in the story cast: the scene would play its first record instead")]
    [InlineData(12, "CAT", "37", 1, "", null, 0, "element 11, key \"anim_name\": Run is played by cast member 9, and the cast has 5")]
    [InlineData(12, "CAT", "14", 20, "", null, 0, "element 11, key \"background_id\": 20 shows no background (1 to 10)")]
    [InlineData(12, "CAT", "14", 8, "", null, 0, "element 11, key \"anim_name\": Window_Shop has no record in the story cast: the scene would play its first record instead")]
    [InlineData(12, "CAT", "30", 5, "16", null, 0, "element 11, key \"attachment_id\": items 16 are never seen: no state of this level stages the hero who carries items (cast member 1)")]
    [InlineData(12, "CAT", "23", 4, "16", null, 0, "element 11, key \"attachment_id\": items 16 are never seen: no state of this level stages the hero who carries items (cast member 1)")]
    [InlineData(12, "CAT", "31", 2, "16", null, 0, "element 11, key \"attachment_id\": items 16 are never seen: no state of this level stages the hero who carries items (cast member 1)")]
    [InlineData(12, "CAT", "14", 1, "13", null, 0, "element 11, key \"attachment_id\": the hero's slot \"stuffs\" has no attachment \"chia-khoa\"")]
    public void A_level_breaking_a_story_rule_is_named(int id, string target, string states, int background, string items, string? letters, int hints, string problem) =>
        Assert.Equal([problem], Check(60, Level(id, target, states, background, items, letters, hints)));

    /// <summary>
    /// State 31 with item 16 is reported on background 2 in the cases above; here only the
    /// background differs, and the items count as seen.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(9)]
    public void A_guard_on_the_cell_background_shows_the_hero_beside_him_holding_the_items(int background) =>
        Assert.Empty(Check(20, Level(12, "CAT", "31", background, "16")));

    [Theory]
    [InlineData(6, "40")]
    [InlineData(7, "41|14")]
    [InlineData(10, "44")]
    public void Levels_in_the_places_beyond_the_prison_pass_with_their_idle_states(int background, string states) =>
        Assert.Empty(Check(20, Level(12, "CAT", states, background)));

    /// <summary>
    /// With a gap of 49 the word returns on level 59 and is reported as element 58, pointing back
    /// to element 9. With a gap of 50 it returns on level 60 and passes.
    /// </summary>
    [Theory]
    [InlineData(49, 1)]
    [InlineData(50, 0)]
    public void A_word_waits_fifty_levels_before_it_is_asked_for_again(int gap, int problems)
    {
        var found = Check(80, Level(10, "CAT"), Level(10 + gap, "CAT"));
        Assert.Equal(problems, found.Count);
        if (problems > 0)
            Assert.Equal($"element {9 + gap}, key \"level_target\": \"CAT\" was asked for {gap} levels before (element 9); a word waits 50 levels", found[0]);
    }

    [Fact]
    public void Each_exchange_level_plays_its_giving_state_with_items_both_sides_hold()
    {
        // A catalogue of 152 levels reaches the exchange on level 114 but stops short of the one
        // on 153, so only the first has to be satisfied.
        Assert.Empty(Check(152, Level(114, "CAT", "20")));
        Assert.Equal(
            ["element 113, key \"anim_name\": level id 114 stages the exchange of \"alcohol\" and needs Give_Alcohol (20) among its states"],
            Check(152, Level(114, "CAT", "14")));
        // Growing the catalogue to 160 brings in level 153, whose exchange shows an item that the
        // receiver's rig lacks. Level 114 keeps its giving state so that it adds no problem of its
        // own.
        Assert.Equal(
            ["element 152, key \"anim_name\": the exchange shows \"moneys\", which the receiver's slot \"stuffs\" does not have"],
            Check(160, Level(114, "CAT", "20"), Level(153, "TEA", "19")));
        // Reaching level 436 takes in the earlier exchanges too, and these report problems of
        // their own, such as the missing "moneys" on 153 and TEA returning 44 levels later on 197.
        // The filter keeps only what is said about element 435.
        Assert.Equal(
            ["element 435, key \"anim_name\": the exchange has the receiver play \"guard2_pocket\", which the receiver \"receiver\" does not have"],
            Check(440, Level(114, "CAT", "20"), Level(153, "TEA", "19|20"), Level(197, "TEA", "20"), Level(290, "TEA", "20"), Level(436, "TEA", "20")).Where(p => p.StartsWith("element 435", StringComparison.Ordinal)));
        // Level 114 is present but renumbered 1000, so its id is missing from a catalogue long
        // enough to need it. The list is built here because the other overload would use id 1000
        // as a position. Shorter catalogues, such as the 60 levels used above, are not asked for
        // level 114.
        Assert.Equal(
            ["file, key \"level_id\": no level 114, which the scene stages as the exchange of \"alcohol\""],
            Check([.. Enumerable.Range(1, 120).Select(i => Level(i == 114 ? 1000 : i, "W" + (char)('A' + (i % 26)) + (char)('A' + (i / 26))))]));
    }

    /// <summary>Six levels of a two-chapter story (the second starts at level 4) under the story-reading rules.</summary>
    private static List<string> CheckWords(params string[] targets)
    {
        var levels = targets.Select((t, i) => Level(i + 1, t)).ToList();
        // HUM is in the dictionary but has no definition, and MUSE is in it but bookish, so each
        // fails one rule only. DOOR is left out to fail the dictionary rule itself.
        var rules = new StoryRules
        {
            ChapterStarts = new HashSet<int> { 1, 4 },
            Bookish = new HashSet<string> { "MUSE" },
            Dictionary = new HashSet<string> { "CELL", "SIT", "PATIENT", "WARD", "MUSE", "BED", "NAP", "HUM", "HOLE", "SAWDUST" },
            HasDefinition = w => w != "HUM",
        };
        var entries = levels.Select((l, i) => new CatalogueEntry<LevelData>(i, l)).ToList();
        return [.. rules.Check(entries, _ => false).Select(p => p.ToString())];
    }

    /// <summary>
    /// In the first row HOLE is three letters shorter than SAWDUST inside the second chapter, one
    /// more than allowed. The second row has the same fall on level 3, still in the first chapter.
    /// </summary>
    [Theory]
    [InlineData(new[] { "CELL", "SIT", "BED", "PATIENT", "SAWDUST", "HOLE" }, "element 5, key \"level_target\": \"HOLE\" has 4 letters after \"SAWDUST\" (7); inside a chapter a word is at most 2 letters shorter than the one before")]
    [InlineData(new[] { "CELL", "PATIENT", "WARD", "BED", "NAP", "SIT" }, "element 2, key \"level_target\": \"WARD\" has 4 letters after \"PATIENT\" (7); inside a chapter a word is at most 2 letters shorter than the one before")]
    [InlineData(new[] { "CELL", "MUSE", "BED", "NAP", "SIT", "WARD" }, "element 1, key \"level_target\": \"MUSE\" is a bookish word; a story target is an everyday one")]
    [InlineData(new[] { "CELL", "DOOR", "BED", "NAP", "SIT", "WARD" }, "element 1, key \"level_target\": \"DOOR\" is not in the dictionary")]
    [InlineData(new[] { "CELL", "HUM", "BED", "NAP", "SIT", "WARD" }, "element 1, key \"level_target\": \"HUM\" has no definition to show when it is solved")]
    public void A_word_that_breaks_the_story_s_reading_is_named(string[] targets, string problem) =>
        Assert.Equal([problem], CheckWords(targets));

    /// <summary>
    /// NAP is four letters shorter than PATIENT but opens the second chapter at level 4, where the
    /// limit does not apply. CROSSING is missing from the dictionary, whose longest words have
    /// seven letters, and with eight it is not held against it.
    /// </summary>
    [Fact]
    public void A_hard_fall_at_a_chapter_s_start_and_a_word_longer_than_the_dictionary_s_pass() =>
        Assert.Empty(CheckWords("CELL", "SIT", "PATIENT", "NAP", "SAWDUST", "CROSSING"));
}
