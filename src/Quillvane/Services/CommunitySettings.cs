namespace Vantrel.Services;

/// <summary>The web pages the community actions open.</summary>
public sealed record CommunitySettings
{
    public string StorePage { get; init; } = "https://play.google.com/store/apps/details?id=com.vantrel.quillvane";

    public string FacebookPage { get; init; } = "https://www.facebook.com/vantrel.games";

    public string InstagramPage { get; init; } = "https://www.instagram.com/vantrel.games";

    /// <summary>The address a social link share points at.</summary>
    public string ShareLink { get; init; } = "https://www.vantrel.example/quillvane";
}
