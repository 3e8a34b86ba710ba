using Quillvane.Platform.Rendering;

/// <summary>The game's colours, named once so that every screen paints with the same ones.</summary>
public static class Palette
{
    public static readonly Color Navy = Color.FromHex("#1F2A44");

    /// <summary>Navy a little see-through, for strips and cards laid over the scene.</summary>
    public static readonly Color NavyPanel = Color.FromHex("#1F2A44", 0.92f);
    public static readonly Color Card = Color.FromHex("#2C3A5C");
    public static readonly Color CardPressed = Color.FromHex("#24304D");
    public static readonly Color TextColor = Color.White;
    public static readonly Color TextSoft = Color.FromHex("#D8DEEA");
    public static readonly Color Primary = Color.FromHex("#3CC46B");
    public static readonly Color PrimaryPressed = Color.FromHex("#2FA357");
    public static readonly Color Gold = Color.FromHex("#FFC53D");
    public static readonly Color GoldPressed = Color.FromHex("#E0A92A");
    public static readonly Color TicketRed = Color.FromHex("#F0524F");
    public static readonly Color Bomb = Color.FromHex("#2E2E35");
    public static readonly Color Violet = Color.FromHex("#9B6BFF");
    public static readonly Color VioletPressed = Color.FromHex("#7F52E0");
    public static readonly Color Outline = Color.FromHex("#151B2E");
}
