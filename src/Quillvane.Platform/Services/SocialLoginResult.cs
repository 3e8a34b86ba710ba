namespace Quillvane.Platform.Services;

/// <summary>The end of a social log-in: the user id when logged in.</summary>
public sealed record SocialLoginResult(bool LoggedIn, string UserId, bool Cancelled, string Error);
