namespace Quillvane.Platform.Services;

/// <summary>The end of a link share on the social network.</summary>
public sealed record SocialShareResult(bool Cancelled, string Error, string PostId);
