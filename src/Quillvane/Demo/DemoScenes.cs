/*
 * Lists the developer screens and looks them up by the name given to --demo. A screen joins by one
 * entry in the list, from which both the lookup and the joined list of names are read.
 */
using Quillvane.Platform.Core;

/// <summary>The developer screens that --demo opens instead of the game, each with its line for --help.</summary>
public static class DemoScenes
{
    public sealed record Demo(string Name, string Summary, Action<World, GameOptions> Build);

    /// <summary>
    /// Builders share one signature; those that need no options drop them in a lambda, while the
    /// services screen takes both arguments and is passed directly.
    /// </summary>
    public static readonly IReadOnlyList<Demo> All =
    [
        new(EconomyDemoScene.Name, "buttons that pay rewards into the currency bar, flip the switches, play every effect", (w, _) => EconomyDemoScene.Build(w)),
        new(ServicesDemoScene.Name, "a button for every service stand-in: ads, purchases, rating, sharing, pages", ServicesDemoScene.Build),
        new(StoryDemoScene.Name, "the story world stepping through every animation of the cast", (w, _) => StoryDemoScene.Build(w)),
        new(RenderCheckScene.Name, "the window backend's test card: fonts, art, fills, shapes", (w, _) => RenderCheckScene.Build(w)),
        new(RedrawCheckScene.Name, "the window's partial redraws: things moving, changing colour and text, clipped, art shown late, then a shake", (w, _) => RedrawCheckScene.Build(w)),
    ];

    /// <summary>
    /// The match is exact and case-sensitive, so "Economy" does not find "economy"; an unknown name
    /// gives null.
    /// </summary>
    public static Demo? Find(string? name) => All.FirstOrDefault(d => d.Name == name);

    public static string Names => string.Join(", ", All.Select(d => d.Name));
}
