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
/// <remarks>
/// The engine packs no sprite atlases. A slot's background is a drawn card, so a background atlas maps
/// a picture name to the card's tone; the item atlas maps a picture name to the drawing that shows it.
/// </remarks>
public sealed class EndlessResourceManager : Singleton<EndlessResourceManager>
{
    public Dictionary<string, Tone> slotBgSixFormAtlas = new(StringComparer.Ordinal)
    {
        ["SpaceBlue"] = Tone.Blue,
        ["SpaceViolet"] = Tone.Violet,
        ["SpaceNight"] = Tone.Night,
    };

    public Dictionary<string, Tone> slotBgThreeFormAtlas = new(StringComparer.Ordinal)
    {
        ["PirateRed"] = Tone.Red,
        ["PirateNight"] = Tone.Night,
    };

    /// <summary>The background picture names of each layout, by background index.</summary>
    public string[] _slotBgForSixSlotName = ["SpaceBlue", "SpaceViolet", "SpaceNight"];
    public string[] _slotBgForThreeSlotName = ["PirateRed", "PirateNight"];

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
        var (atlas, names) = name switch
        {
            AtlasName.BgSixForm => (slotBgSixFormAtlas, _slotBgForSixSlotName),
            AtlasName.BgThreeForm => (slotBgThreeFormAtlas, _slotBgForThreeSlotName),
            _ => (null, []),
        };
        return atlas is not null && spriteId >= 0 && spriteId < names.Length && atlas.TryGetValue(names[spriteId], out var tone) ? tone : null;
    }

    /// <summary>How many backgrounds the layout has.</summary>
    public int BgCount(PackFormat format) => format == PackFormat.SixSlot ? _slotBgForSixSlotName.Length : _slotBgForThreeSlotName.Length;

    public static AtlasName AtlasOf(PackFormat format) => format == PackFormat.SixSlot ? AtlasName.BgSixForm : AtlasName.BgThreeForm;

    public string? ItemArt(string rewardName) => itemInSlotAtlas.TryGetValue(rewardName, out var art) ? art : null;

    public Sprite? GetItemSpriteFromAtlas(string rewardName) => ItemArt(rewardName) is { } art ? SvgSprites.Get(art) : null;
}
