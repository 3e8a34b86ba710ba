using Quillvane.Platform.Animation;

namespace Quillvane.Tools.Catalogues;

/// <summary>
/// The rules that make the story catalogue tell the story the scene can play: words from the common
/// vocabulary, none again within <see cref="RepeatWindow"/> levels, decoys and hint letters only where
/// the difficulty curve puts them, every state staged by someone, items on a level where the hero
/// can hold them, and the exchanges on exactly the levels the scene stages them. The words also read
/// as one story: everyday ones (none from the refused bookish list), each in the dictionary with a
/// definition, and their length rising smoothly, falling hard only where a new chapter starts.
/// </summary>
internal sealed class StoryRules
{
    public const int RepeatWindow = 50;

    /// <summary>Solving states a story level plays, one second apart, before the five-second hold.</summary>
    public const int MaxStates = 4;

    /// <summary>The first level (counted from 1) that may offer letters beyond the target's.</summary>
    public const int FirstDecoyLevel = 30;

    /// <summary>The last level (counted from 1) that may show hint letters at the start.</summary>
    public const int LastHintLevel = 45;

    /// <summary>Letters a word may have fewer than the one before it, inside a chapter.</summary>
    public const int LongestFall = 2;

    /// <summary>Level ids where a chapter starts; null (no beats file) lets no hard fall pass.</summary>
    public IReadOnlySet<int>? ChapterStarts { get; init; }

    /// <summary>Upper-case words too bookish for a story target, though the vocabulary may hold them.</summary>
    public IReadOnlySet<string> Bookish { get; init; } = new HashSet<string>();

    /// <summary>Upper-case dictionary words; a target as long as the longest of them or shorter must be one. Null skips the rule.</summary>
    public IReadOnlySet<string>? Dictionary { get; init; }

    /// <summary>Whether a dictionary word ships a definition; null skips the rule.</summary>
    public Func<string, bool>? HasDefinition { get; init; }

    /// <summary>Upper-case common words; null skips the rule.</summary>
    public IReadOnlySet<string>? Vocabulary { get; init; }

    /// <summary>The scene's cast; null skips the staging rules.</summary>
    public StoryCast? Cast { get; init; }

    /// <summary>A cast rig by name, or null when it cannot be read (the rig check reports that).</summary>
    public Func<string, SkeletonData?> Rig { get; init; } = _ => null;

    /// <param name="alreadyRejected">Targets the format check reported (offensive, malformed), which need no second complaint.</param>
    public IEnumerable<CatalogueProblem> Check(IReadOnlyList<CatalogueEntry<LevelData>> entries, Func<string, bool> alreadyRejected)
    {
        var lastSeen = new Dictionary<string, int>(StringComparer.Ordinal);
        var ids = entries.Select(e => e.Value.LevelID).ToHashSet();
        // The dictionary covers words up to its longest; longer targets wait for a longer dictionary.
        var longestWord = Dictionary is { Count: > 0 } d ? d.Max(w => w.Length) : 0;
        string? before = null;
        foreach (var (index, level) in entries)
        {
            var number = index + 1;
            var target = level.LevelTarget.ToUpperInvariant();
            // One complaint per word: a word outside the vocabulary is not checked against the dictionary too.
            var uncommon = Vocabulary is not null && !alreadyRejected(target) && !Vocabulary.Contains(target);
            if (uncommon)
                yield return new(index, "level_target", $"\"{target}\" is not in the common-words vocabulary");
            if (Bookish.Contains(target))
                yield return new(index, "level_target", $"\"{target}\" is a bookish word; a story target is an everyday one");
            var judged = !uncommon && !alreadyRejected(target);
            if (judged && Dictionary is not null && target.Length <= longestWord && !Dictionary.Contains(target))
                yield return new(index, "level_target", $"\"{target}\" is not in the dictionary");
            else if (judged && HasDefinition is not null && Dictionary?.Contains(target) != false && !HasDefinition(target))
                yield return new(index, "level_target", $"\"{target}\" has no definition to show when it is solved");
            if (before is not null && before.Length - target.Length > LongestFall && ChapterStarts?.Contains(level.LevelID) != true)
                yield return new(index, "level_target", $"\"{target}\" has {target.Length} letters after \"{before}\" ({before.Length}); inside a chapter a word is at most {LongestFall} letters shorter than the one before");
            before = target;
            if (target.Length > 0 && lastSeen.TryGetValue(target, out var earlier) && index - earlier < RepeatWindow)
                yield return new(index, "level_target", $"\"{target}\" was asked for {index - earlier} levels before (element {earlier}); a word waits {RepeatWindow} levels");
            lastSeen[target] = index;

            if (level.AnimList.Count is < 1 or > MaxStates)
                yield return new(index, "anim_name", $"{level.AnimList.Count} solving states; a story level plays 1 to {MaxStates}");
            if (number < FirstDecoyLevel && level.Suggest.Length > level.LevelTarget.Length)
                yield return new(index, "level_word", $"{level.Suggest.Length - level.LevelTarget.Length} decoy letters on level {number}; decoys start at level {FirstDecoyLevel}");
            if (number > LastHintLevel && level.NumFreeWord > 0)
                yield return new(index, "num_suggest", $"{level.NumFreeWord} hint letters on level {number}; only levels up to {LastHintLevel} show them");

            foreach (var problem in Exchanges(index, level))
                yield return problem;
            if (Cast is not null)
            {
                foreach (var problem in Staging(index, level))
                    yield return problem;
            }
        }

        // A story with as many levels as an exchange's id must have that level.
        foreach (var exchange in StoryExchange.All.Where(x => x.LevelId <= entries.Count && !ids.Contains(x.LevelId)))
            yield return new(-1, "level_id", $"no level {exchange.LevelId}, which the scene stages as the exchange of \"{exchange.Stuff}\"");
    }

    private static IEnumerable<CatalogueProblem> Exchanges(int index, LevelData level)
    {
        foreach (var state in level.AnimList.Where(StoryExchange.IsGiving).Distinct())
        {
            if (StoryExchange.For(level.LevelID, state) is null)
                yield return new(index, "anim_name", $"{state} on level id {level.LevelID}, which stages no exchange: the receiver would take nothing");
        }

        foreach (var exchange in StoryExchange.All.Where(x => x.LevelId == level.LevelID && !level.AnimList.Contains(x.State)))
            yield return new(index, "anim_name", $"level id {level.LevelID} stages the exchange of \"{exchange.Stuff}\" and needs {exchange.State} ({(int)exchange.State}) among its states");
    }

    private IEnumerable<CatalogueProblem> Staging(int index, LevelData level)
    {
        var cast = Cast!;
        var states = level.AnimList.Append(StoryStaging.IdleState(level.BackgroundID)).Distinct();
        foreach (var state in states)
        {
            var record = Record(state);
            if (record is null)
                yield return new(index, "anim_name", $"{state} has no record in the story cast: the scene would play its first record instead");
            else if (record.CharID < 0 || record.CharID >= cast.Cast.Count)
                yield return new(index, "anim_name", $"{state} is played by cast member {record.CharID}, and the cast has {cast.Cast.Count}");
            if (state is SpineAnim.Busted or SpineAnim.Hide_Wood && cast.Cast.Count <= StoryStaging.PatrolWalker)
                yield return new(index, "anim_name", $"{state} walks cast member {StoryStaging.PatrolWalker}, and the cast has {cast.Cast.Count}");
        }

        if (level.BackgroundID < 1 || level.BackgroundID > cast.Backgrounds.Count)
            yield return new(index, "background_id", $"{level.BackgroundID} shows no background (1 to {cast.Backgrounds.Count})");

        var items = level.AttachmentList.Where(a => StoryStaging.ItemName(a) is not null).ToList();
        if (items.Count > 0 && !level.AnimList.Any(s => HoldsItems(s, level.BackgroundID)))
            yield return new(index, "attachment_id", $"items {string.Join("|", items)} are never seen: no state of this level stages the hero who carries items (cast member {StoryStaging.HeroWithItems})");

        var hero = HeroRig();
        foreach (var name in items.Select(a => StoryStaging.ItemName(a)!).Distinct())
        {
            if (hero is not null && hero.FindAttachment(StoryStaging.StuffSlot, name) is null)
                yield return new(index, "attachment_id", $"the hero's slot \"{StoryStaging.StuffSlot}\" has no attachment \"{name}\"");
        }

        foreach (var exchange in StoryExchange.All.Where(x => x.LevelId == level.LevelID && level.AnimList.Contains(x.State)))
        {
            var receiver = cast.Receiver.Length > 0 ? Rig(cast.Receiver) : null;
            if (receiver is not null && receiver.FindAnimation(exchange.ReceiverClip) is null)
                yield return new(index, "anim_name", $"the exchange has the receiver play \"{exchange.ReceiverClip}\", which the receiver \"{cast.Receiver}\" does not have");
            foreach (var stuff in new[] { exchange.Stuff, exchange.BackStuff }.OfType<string>())
            {
                if (hero is not null && hero.FindAttachment(StoryStaging.StuffSlot, stuff) is null)
                    yield return new(index, "anim_name", $"the exchange shows \"{stuff}\", which the hero's slot \"{StoryStaging.StuffSlot}\" does not have");
                if (receiver is not null && receiver.FindAttachment(StoryStaging.StuffSlot, stuff) is null)
                    yield return new(index, "anim_name", $"the exchange shows \"{stuff}\", which the receiver's slot \"{StoryStaging.StuffSlot}\" does not have");
            }
        }
    }

    /// <summary>Whether the state puts the hero who carries items on stage, himself or as the companion beside another actor.</summary>
    private bool HoldsItems(SpineAnim state, int background)
    {
        if (StoryExchange.IsGiving(state) || Record(state) is not { } record)
            return false;
        if (record.CharID == StoryStaging.HeroWithItems)
            return true;
        if (record.CharID is StoryStaging.HeroIdle or StoryStaging.HeroAlt || state is SpineAnim.Busted or SpineAnim.Hide_Wood)
            return false;
        return StoryStaging.CompanionPose(background) is { } pose && Record(pose)?.CharID == StoryStaging.HeroWithItems;
    }

    private CharacterAnimationData? Record(SpineAnim state) => Cast!.AnimationData.FirstOrDefault(r => r.AnimationType == state);

    private SkeletonData? HeroRig() => Cast!.Cast.Count > StoryStaging.HeroWithItems ? Rig(Cast.Cast[StoryStaging.HeroWithItems]) : null;
}
