namespace Quillane.Home.Popups.Win;

/// <summary>The stars a won level earns from the share of its time left.</summary>
public static class WinStars
{
    public static int Calculate(bool continuedAfterTimeUp, float maxTime, float remaining)
    {
        if (continuedAfterTimeUp)
            return 1;
        if (maxTime == 0)
            return 3;
        var share = remaining / maxTime;
        return share >= 0.8f ? 3 : share >= 0.5f ? 2 : 1;
    }

    /// <summary>What goes to the star chest: the stars times the hard-level multiplier, when it has one.</summary>
    public static int ChestAmount(int stars, int hardMultiplier) => hardMultiplier != 0 ? stars * hardMultiplier : stars;

    /// <summary>The time left as the win popup counts it up, 5 s a step, ending exactly on the time left.</summary>
    public static IEnumerable<int> CountUp(int remaining)
    {
        for (var shown = 0; shown < remaining;)
        {
            shown = Math.Min(shown + 5, remaining);
            yield return shown;
        }
    }
}
