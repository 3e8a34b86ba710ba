using System.Numerics;
using Quillvane.Platform.Animation;
using Quillvane.Platform.Hosting;

namespace Quillvane.Tests.Story;

/// <summary>
/// In the places beyond the prison, every actor a level puts on stage stands clear of the place's
/// scenery (the lorry, the dog, the cat, the gate's guard, the tall grass) and of the other actor.
/// </summary>
public sealed class PlaceStagingTests
{
    private static readonly string Assets = AssetsFolder.Find();
    private static readonly StoryCast Cast = StoryCast.Read(File.ReadAllText(Path.Combine(Assets, StoryCast.Resource + ".json")), _ => { });
    private static readonly List<LevelData> Levels = StoryCatalogue.Parse(File.ReadAllText(Path.Combine(Assets, "GameScenes.json")));

    // Scenery this wide and this tall fills the place (rain, a lightning wash): weather, not a thing to stand clear of.
    private const float WeatherSize = 8f;

    private static readonly string[] Body = ["torso", "head", "legF", "legB", "shinF", "shinB"];

    private static SkeletonData Rig(string name)
    {
        var (rig, skin) = SkeletonData.SplitName(name);
        var data = SkeletonJson.Read(File.ReadAllText(Path.Combine(Assets, "skeletons", rig + ".json")), rig);
        return skin is null ? data : data.WithSkin(skin)!;
    }

    private readonly record struct Box(Vector2 Min, Vector2 Max)
    {
        public bool Overlaps(Box o) => Min.X < o.Max.X && o.Min.X < Max.X && Min.Y < o.Max.Y && o.Min.Y < Max.Y;
    }

    /// <summary>The outlines of a rig's attachments at a moment of a clip, in world units; null slots means every slot.</summary>
    private static IEnumerable<(string Slot, Box Box)> Outlines(string rig, string clip, bool loop, Vector2 at, float scale, float xScale, float seconds, string[]? slots)
    {
        var s = new Skeleton(Rig(rig));
        Assert.True(s.PlayAnimation(0, clip, loop), $"{rig} has no clip {clip}");
        s.Seek(seconds);
        var toWorld = Matrix3x2.CreateScale(scale * xScale / 100f, scale / 100f) * Matrix3x2.CreateTranslation(at);
        foreach (var d in s.DrawList().Where(d => slots is null || slots.Contains(d.Slot)))
        {
            var corners = new[] { new Vector2(-1, -1), new Vector2(1, -1), new Vector2(1, 1), new Vector2(-1, 1) }
                .Select(c => Vector2.Transform(Vector2.Transform(c * d.Size / 2f, d.Transform), toWorld)).ToList();
            yield return (d.Slot, new Box(corners.Aggregate(Vector2.Min), corners.Aggregate(Vector2.Max)));
        }
    }

    private static Box? Union(IEnumerable<Box> boxes)
    {
        var list = boxes.ToList();
        return list.Count == 0 ? null : new Box(list.Select(b => b.Min).Aggregate(Vector2.Min), list.Select(b => b.Max).Aggregate(Vector2.Max));
    }

    /// <summary>The body of each actor the state puts on stage on this background (its own, and the hero beside another).</summary>
    private static List<(string Who, Box Body)> Actors(SpineAnim state, int background, float seconds)
    {
        var found = new List<(string, Box)>();
        void Add(CharacterAnimationData r, float scale)
        {
            // The place dresses the hero, so the rig drawn is the one it stages.
            var rig = Cast.Cast[StoryStaging.Actor(r.CharID, background)];
            var clip = Rig(rig).FindAnimation(r.SpineAnimationName)!;
            var t = r.Loop ? seconds % clip.Duration : Math.Min(seconds, clip.Duration);
            if (Union(Outlines(rig, r.SpineAnimationName, r.Loop, new Vector2(r.Position.X, r.Position.Y), scale, r.xScale, t, Body).Select(o => o.Box)) is { } b)
                found.Add(($"{r.AnimationType} ({rig})", b));
        }

        var record = Cast.AnimationData.Single(r => r.AnimationType == state);
        Add(record, record.IsItem ? Cast.ItemScale : record.IsPolice ? Cast.PoliceScale : Cast.CharScale);
        var heroOnStage = record.CharID is StoryStaging.HeroIdle or StoryStaging.HeroWithItems or StoryStaging.HeroAlt;
        if (!heroOnStage && state != SpineAnim.Finale && StoryStaging.CompanionPose(background) is { } pose)
            Add(Cast.AnimationData.Single(r => r.AnimationType == pose), Cast.CharScale);
        return found;
    }

    [Fact]
    public void After_the_escape_no_level_shows_the_hero_in_his_stripes()
    {
        var striped = Cast.Cast[StoryStaging.HeroWithItems];
        var free = Levels.Where(l => StoryStaging.IsAfterTheEscape(l.BackgroundID)).ToList();
        Assert.Contains(free, l => l.BackgroundID == StoryStaging.Home);
        foreach (var level in free)
        {
            foreach (var state in level.AnimList.Append(StoryStaging.IdleState(level.BackgroundID)).Append(StoryStaging.CompanionPose(level.BackgroundID)!.Value))
            {
                var record = Cast.AnimationData.Single(r => r.AnimationType == state);
                var actor = Cast.Cast[StoryStaging.Actor(record.CharID, level.BackgroundID)];
                Assert.False(actor == striped, $"level {level.LevelID}: {state} is played by {actor}");
            }
        }
    }

    public static TheoryData<int> Places() => [.. Enumerable.Range(StoryStaging.StormNight, Cast.Backgrounds.Count - StoryStaging.StormNight + 1)];

    [Theory]
    [MemberData(nameof(Places))]
    public void Every_actor_of_a_place_stands_clear_of_its_scenery_and_of_the_other_actor(int background)
    {
        var states = Levels.Where(l => l.BackgroundID == background).SelectMany(l => l.AnimList)
            .Append(StoryStaging.IdleState(background)).Where(s => s != SpineAnim.Finale).Distinct().ToList();
        Assert.NotEmpty(states);
        foreach (var state in states)
        {
            for (var t = 0f; t < 3f; t += 0.25f)
            {
                var actors = Actors(state, background, t);
                foreach (var s in Cast.Scenery.Where(x => x.Background == background))
                {
                    var clip = Rig(s.Rig).FindAnimation(s.Animation)!;
                    foreach (var (slot, box) in Outlines(s.Rig, s.Animation, true, s.Position, s.Scale, s.XScale, t % clip.Duration, null))
                    {
                        if (box.Max.X - box.Min.X > WeatherSize && box.Max.Y - box.Min.Y > WeatherSize)
                            continue;
                        foreach (var (who, body) in actors)
                            Assert.False(body.Overlaps(box), $"background {background}, {who} at {t:0.00} s stands in {s.Rig}'s {slot}");
                    }
                }

                for (var i = 0; i < actors.Count; i++)
                {
                    for (var j = i + 1; j < actors.Count; j++)
                        Assert.False(actors[i].Body.Overlaps(actors[j].Body), $"background {background}, {actors[i].Who} and {actors[j].Who} overlap at {t:0.00} s");
                }
            }
        }
    }
}
