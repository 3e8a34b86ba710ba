using Quillvane.Platform.Services;

/// <summary>The one rewarded video the end-of-level screen offers: 60 coins, or a free lucky spin.</summary>
public enum VideoOffer
{
    Coins,
    Spin,
}

/// <summary>Draws the end-of-level screen's video offer, even odds between the two.</summary>
public static class VideoOffers
{
    /// <summary>
    /// A draw below 50 out of 100 offers the spin. A scene without a spin screen offers the coins,
    /// so the button never leads nowhere.
    /// </summary>
    public static VideoOffer Draw(IRandom random, bool spinAvailable)
    {
        ArgumentNullException.ThrowIfNull(random);
        var r = random.Range(0f, 100f);
        return spinAvailable && r < 50f ? VideoOffer.Spin : VideoOffer.Coins;
    }
}
