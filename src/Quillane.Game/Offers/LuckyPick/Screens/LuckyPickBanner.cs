using System.Numerics;
using Quillane.Engine.Scenes;
using Quillane.Kit;
using static Quillane.Kit.Kit;

namespace LuckyPickPlugin;

/// <summary>
/// The lucky pick's banner, for the continue popups and the shop's event card: its chest before a
/// turning light, its name and an open button. It shows no price and no countdown.
/// </summary>
public static class LuckyPickBanner
{
    public const float Width = 900, Height = 210;

    public static Node Create(LuckyPickManager manager, string name = "LuckyPickBanner", float width = Width)
    {
        var card = Card(Tone.Violet, width, Height);
        card.Name = name;
        var light = Picture("offers/lucky-flare", 260, "BannerLight").CentredAt(new Vector2(0, 0.5f), new Vector2(120, 0));
        var chest = Picture("offers/lucky-pick", 170, "BannerChest").CentredAt(new Vector2(0, 0.5f), new Vector2(120, 0));
        var title = Heading("LUCKY PICK", 58, Tone.Violet, width - 520, "BannerTitle").CentredAt(new Vector2(0, 0.5f), new Vector2(230 + (width - 520) / 2, 32));
        var hint = Heading("Pick your boosters!", 36, Tone.Violet, width - 520, "BannerHint").CentredAt(new Vector2(0, 0.5f), new Vector2(230 + (width - 520) / 2, -36));
        var open = Button("OPEN", Tone.Green, manager.OnLuckyPickBtnClick, 220, 110, name: name + "Open").CentredAt(new Vector2(1, 0.5f), new Vector2(-140, 0));
        card.Add(light, chest, title, hint, open);
        var rotator = card.AddComponent<BannerLightRotator>();
        rotator.lightEffect = light;
        rotator.isOfferOn = () => manager.HasLuckyPick;
        return card;
    }
}
