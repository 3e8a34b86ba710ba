/*
 * Checks caption colours at two levels: first the choice UiFactory makes for a given face colour,
 * then the colour that labels carry in the built game scene. A button that is given its caption
 * without going through that choice would pass the first test and fail the second.
 */
using Quillvane.Platform.Widgets;

namespace Quillvane.Tests.Scene;

/// <summary>Button captions read on their faces: navy ink on the light coin gold, white on every darker face.</summary>
public sealed class ButtonCaptionTests
{
    [Theory]
    [InlineData("#FFC53D", true)]
    [InlineData("#3CC46B", false)]
    [InlineData("#9B6BFF", false)]
    [InlineData("#2C3A5C", false)]
    [InlineData("#F0524F", false)]
    [InlineData("#1F2A44", false)]
    public void A_light_face_gets_dark_ink(string face, bool dark) =>
        Assert.Equal(dark ? Palette.Outline : Palette.TextColor, UiFactory.CaptionOn(Quillvane.Platform.Rendering.Color.FromHex(face)));

    [Theory]
    [InlineData("Canvas/Menu/OutMenu/SpinButton", true)]
    [InlineData("Canvas/Menu/OutMenu/PlayButton", false)]
    [InlineData("Canvas/Gameplay/InGame/GroupUI/Boosters/HintButton", true)]
    public void The_menu_s_gold_and_green_buttons_caption_their_faces(string path, bool dark)
    {
        var game = GameWorld.Start(GameWorld.ReturningPlayer());
        // Find throws with the path when the button has been moved or renamed, so a changed scene
        // layout shows up as a missing object and not as a wrong colour.
        var caption = game.Find(path + "/Label").GetComponent<Label>()!;
        Assert.Equal(dark ? Palette.Outline : Palette.TextColor, caption.Color);
    }
}
