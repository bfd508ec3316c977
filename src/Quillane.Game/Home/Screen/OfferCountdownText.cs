namespace Quillane.Home.Screen;

/// <summary>The special offer's time left, as its home label writes it.</summary>
public static class OfferCountdownText
{
    public static string Of(TimeSpan left) => string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}d {1:00}h {2:00}m", (int)Math.Floor(left.TotalDays), left.Hours, left.Minutes);
}
