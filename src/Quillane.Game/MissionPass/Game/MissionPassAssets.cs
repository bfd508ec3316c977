using MetaLayer.MissionPass;

namespace Quillane.MissionPass.Game;

/// <summary>The game's pass: its configuration, reward-type table, reward icons and bonus bank.</summary>
public static class MissionPassAssets
{
    /// <summary>The twelve reward codes the game grants, each named after its icon.</summary>
    public const string RewardTypeTable = """
        {"RewardTypes":[
        {"RewardName":"QL3D_MPass_Coin","AbbreviationName":"Coin"},
        {"RewardName":"QL3D_MPass_Heart","AbbreviationName":"Heart"},
        {"RewardName":"QL3D_MPass_HeartTime","AbbreviationName":"HeartTime"},
        {"RewardName":"QL3D_MPass_Magnet","AbbreviationName":"Magnet"},
        {"RewardName":"QL3D_MPass_Undo","AbbreviationName":"Undo"},
        {"RewardName":"QL3D_MPass_Freeze","AbbreviationName":"Freeze"},
        {"RewardName":"QL3D_MPass_Lightning","AbbreviationName":"Lightning"},
        {"RewardName":"QL3D_MPass_LightningTime","AbbreviationName":"LightningTime"},
        {"RewardName":"QL3D_MPass_Fan","AbbreviationName":"Fan"},
        {"RewardName":"QL3D_MPass_FanTime","AbbreviationName":"FanTime"},
        {"RewardName":"QL3D_MPass_ExtraTime","AbbreviationName":"ExtraT"},
        {"RewardName":"QL3D_MPass_ExtraTimeTime","AbbreviationName":"ExtraTTime"}
        ]}
        """;

    private static readonly string[] Icons =
    [
        "QL3D_MPass_ChestFree", "QL3D_MPass_Coin", "QL3D_MPass_Heart", "QL3D_MPass_HeartTime", "QL3D_MPass_Magnet", "QL3D_MPass_Undo",
        "QL3D_MPass_Freeze", "QL3D_MPass_Lightning", "QL3D_MPass_LightningTime", "QL3D_MPass_Fan", "QL3D_MPass_FanTime", "QL3D_MPass_ExtraTime",
        "QL3D_MPass_ExtraTimeTime", "QL3D_MPass_Chest1", "QL3D_MPass_Chest2", "QL3D_MPass_Chest3", "QL3D_MPass_Chest4",
        "QL3D_MPass_Chest5", "QL3D_MPass_Chest6",
    ];

    /// <summary>The icons by name, the chest first.</summary>
    public static MissionPassSpriteManager Sprites() => new([.. Icons.Select(n => (n, "missionpass/" + n))]);

    /// <summary>The pass's texts with the bonus bank's payout: 500 coins per 15 levels.</summary>
    public static MissionPassConfigData Config() => new()
    {
        BonusBankRewards = [new RewardData(new RewardType("QL3D_MPass_Coin", "Coin"), 500)],
    };
}
