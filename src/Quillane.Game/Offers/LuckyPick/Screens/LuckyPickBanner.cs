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

    /// <summary>A banner of <paramref name="width"/> × <paramref name="height"/>: a strip in the continue popups, a card in the shop.</summary>
    public static Node Create(LuckyPickManager manager, string name = "LuckyPickBanner", float width = Width, float height = Height)
    {
        var card = Card(Tone.Violet, width, height);
        card.Name = name;
        var controller = new BannerPrefabController { manager = manager };
        var mid = new Vector2(0, 0.5f);
        Node light, chest;
        if (height > Height)
        {
            // The shop's card: the name across the top, the chest on the left, what it offers and the button on the right.
            light = Picture("offers/lucky-flare", 400, "BannerLight").CentredAt(mid, new Vector2(220, -30));
            chest = Picture("offers/lucky-pick", 280, "BannerChest").CentredAt(mid, new Vector2(220, -30));
            var right = width - 310;
            card.Add(light, chest,
                Heading("LUCKY PICK", 80, Tone.Violet, width - 120, "BannerTitle").CentredAt(new Vector2(0.5f, 1), new Vector2(0, -70)),
                Heading("Chests of boosters", 44, Tone.Violet, 540, "BannerHint").CentredAt(mid, new Vector2(right, 44)),
                Heading("one chest a week!", 38, Tone.Violet, 540, "BannerWeek").CentredAt(mid, new Vector2(right, -6)),
                Button("OPEN", Tone.Green, () => controller.OnOpenLuckyPickClick(), 300, 130, name: name + "Open").CentredAt(mid, new Vector2(right, -120)));
        }
        else
        {
            light = Picture("offers/lucky-flare", 260, "BannerLight").CentredAt(mid, new Vector2(125, 0));
            chest = Picture("offers/lucky-pick", 170, "BannerChest").CentredAt(mid, new Vector2(125, 0));
            var textWidth = width - 480;
            var textX = 230 + textWidth / 2;
            card.Add(light, chest,
                Heading("LUCKY PICK", 58, Tone.Violet, textWidth, "BannerTitle").CentredAt(mid, new Vector2(textX, 32)),
                Heading("Chests of boosters!", 36, Tone.Violet, textWidth, "BannerHint").CentredAt(mid, new Vector2(textX, -36)),
                Button("OPEN", Tone.Green, () => controller.OnOpenLuckyPickClick(), 220, 110, name: name + "Open").CentredAt(new Vector2(1, 0.5f), new Vector2(-150, 0)));
        }
        var rotator = card.AddComponent<BannerLightRotator>();
        rotator.lightEffect = light;
        rotator.isOn = () => manager.HasLuckyPick;
        controller.bannerLightRotator = rotator;
        card.AddComponent(controller);
        return card;
    }

    /// <summary>Restarts the banner's light, as each check that finds the offer on does.</summary>
    public static void Refresh(Node holder) => holder.GetComponentInChildren<BannerPrefabController>(includeInactive: true)?.SetData();
}
