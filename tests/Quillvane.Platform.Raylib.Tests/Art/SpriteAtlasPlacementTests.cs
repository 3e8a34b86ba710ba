/*
 * Pins two rules of the atlas at their boundaries: which art is too big to share a page, and when
 * a page may be released to make room.
 */
using Quillvane.Platform.Raylib.Art;

namespace Quillvane.Platform.Raylib.Tests.Art;

public sealed class SpriteAtlasPlacementTests
{
    private const int Page = SpriteAtlas.PageSize;

    /// <summary>
    /// Exactly half a page still shares, and one more row tips it over. A side longer than the page
    /// decides alone, however thin the art.
    /// </summary>
    [Theory]
    [InlineData(4004, 1924, true)]
    [InlineData(Page + 1, 40, true)]
    [InlineData(40, Page + 1, true)]
    [InlineData(850, 850, true)]
    [InlineData(Page, (Page / 2) + 1, true)]
    [InlineData(Page, Page / 2, false)]
    [InlineData(700, 700, false)]
    [InlineData(Page, 100, false)]
    [InlineData(120, 90, false)]
    public void Art_bigger_than_a_page_or_than_half_of_one_gets_a_texture_of_its_own(int width, int height, bool own) =>
        Assert.Equal(own, SpriteAtlas.HasTextureOfItsOwn(width, height));

    /// <summary>
    /// A gap of two frames is the least that allows release: 98 at frame 100 passes, 99 does not.
    /// </summary>
    [Theory]
    [InlineData(100, 100, false)]
    [InlineData(99, 100, false)]
    [InlineData(98, 100, true)]
    [InlineData(3, 100, true)]
    [InlineData(0, 1, false)]
    public void Room_is_never_made_by_releasing_a_page_drawn_this_frame_or_the_one_before(long lastDrawn, long frameNow, bool released) =>
        Assert.Equal(released, SpriteAtlas.MayRelease(lastDrawn, frameNow));
}
