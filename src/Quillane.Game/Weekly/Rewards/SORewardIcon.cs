namespace VemoraGames.MetaLayer.WeeklyChallenge;

/// <summary>The pictures of one reward kind, by <see cref="IconType"/>.</summary>
public sealed record SORewardIcon(IReadOnlyList<string> spriteRewardIcon);
