/// <summary>A percentage as the settings rows show it, so the text size and the volumes read alike.</summary>
public static class PercentText
{
    public static string Of(int percent) => percent.ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
}
