namespace Quillane.Foundation;

/// <summary>Clip names of the commonest effects.</summary>
public static class ConfigSound
{
    public const string Achievement = "achievement";
    public const string Lose = "Fail";
    public const string Win = "LevelComplete";
    public const string TapTile = "TapTiles";
    public const string Match3 = "Match3";
    /// <summary>Empty on purpose: pushing a tile back plays nothing.</summary>
    public const string PushToBoard = "";
    public const string IncreaseCoin = "QL3D_CollectCoin_1";
    public const string SpendCoin = "SpendCoin";
    public const string Swoosh = "swoosh";
    public const string Diamond = "Diamond";
    public const string PlayRewardWC = "reward_WC";
    public const string PlayProgressBarWC = "ProgressBar_WC";
}
