namespace Quillane.Economy;

/// <summary>How a level was lost.</summary>
public enum LoseType
{
    OutOfBox = 0,
    TimeUp = 1,
}

/// <summary>One continue deal: from how many losses in the level it applies, and its items in document order.</summary>
public sealed class ContinueDealData(int fromLoseCount, List<(string Name, int Amount)> items)
{
    public int FromLoseCount { get; } = fromLoseCount;

    public List<(string Name, int Amount)> _boosterAndCoin { get; } = items;
}
