namespace VemoraGames.MetaLayer.WeeklyChallenge;

/// <summary>A grant with a fixed amount of one reward kind; the catalogue does not use it.</summary>
public sealed record ActionAmountBoosterData(Action<string, int>? rewardAction, int amount, BoosterName? boosterName);
