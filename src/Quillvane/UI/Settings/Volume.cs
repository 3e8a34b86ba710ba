/// <summary>The volume rows' steps: 0 to 100 % in tens, and the gain the audio layer plays at.</summary>
public static class Volume
{
    public const int Step = 10;
    public const int Max = 100;
    public const int Default = 100;

    /// <summary>Any stored number as a volume: inside 0 to 100 and on a step (a hand-edited 47 reads 50).</summary>
    public static int Clamp(int value) => (int)Math.Round(Math.Clamp(value, 0, Max) / (double)Step, MidpointRounding.AwayFromZero) * Step;

    /// <summary>The next step up or down, stopping at the ends.</summary>
    public static int Stepped(int value, int direction) => Clamp(Clamp(value) + (Math.Sign(direction) * Step));

    /// <summary>The gain for a volume, 0 to 1.</summary>
    public static float Gain(int volume) => Clamp(volume) / (float)Max;

    public static string Caption(int volume) => PercentText.Of(Clamp(volume));
}
