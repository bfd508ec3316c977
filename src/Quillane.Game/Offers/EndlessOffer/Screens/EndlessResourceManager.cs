using Quillane.Content.Art;
using Quillane.Engine.UI;
using Quillane.Kit;

namespace EndlessOfferPlugin;

/// <summary>Which layout's slot backgrounds to look in.</summary>
public enum AtlasName
{
    BgSixForm = 0,
    BgThreeForm = 1,
}

/// <summary>
/// The offer's pictures: the slot backgrounds of each layout, by background index, and the item
/// pictures by name (the chests "Chest0" to "Chest4").
/// </summary>
public sealed class EndlessResourceManager : Singleton<EndlessResourceManager>
{
    public Tone[] _slotBgForSixSlotName = [Tone.Blue, Tone.Violet, Tone.Night];
    public Tone[] _slotBgForThreeSlotName = [Tone.Red, Tone.Night];

    public Dictionary<string, string> itemInSlotAtlas = new(StringComparer.Ordinal)
    {
        ["Chest0"] = "icons/chest-brown",
        ["Chest1"] = "icons/chest-violet",
        ["Chest2"] = "offers/lucky-chest-blue",
        ["Chest3"] = "offers/lucky-chest-orange",
        ["Chest4"] = "missionpass/QL3D_MPass_Chest5",
    };

    /// <summary>The background of index <paramref name="spriteId"/> of the layout; none past its list or for another name.</summary>
    public Tone? GetSpriteFromAtlas(AtlasName name, int spriteId)
    {
        var list = name switch
        {
            AtlasName.BgSixForm => _slotBgForSixSlotName,
            AtlasName.BgThreeForm => _slotBgForThreeSlotName,
            _ => null,
        };
        return list is not null && spriteId >= 0 && spriteId < list.Length ? list[spriteId] : null;
    }

    /// <summary>How many backgrounds the layout has.</summary>
    public int BgCount(PackFormat format) => format == PackFormat.SixSlot ? _slotBgForSixSlotName.Length : _slotBgForThreeSlotName.Length;

    public static AtlasName AtlasOf(PackFormat format) => format == PackFormat.SixSlot ? AtlasName.BgSixForm : AtlasName.BgThreeForm;

    public string? ItemArt(string rewardName) => itemInSlotAtlas.TryGetValue(rewardName, out var art) ? art : null;

    public Sprite? GetItemSpriteFromAtlas(string rewardName) => ItemArt(rewardName) is { } art ? SvgSprites.Get(art) : null;
}
