namespace Quillane.Levels.Boosters;

/// <summary>What the buy popup shows of a booster: its name, what it does and its picture.</summary>
public sealed record BoosterInfo(string title, string description, string icon);
