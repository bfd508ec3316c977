/*
 * Builds one row of the pass's stage list: a free cell on one side, a VIP cell on the other and
 * the stage's disc on a vertical track between them. Create makes the track, edge line and disc,
 * and calls Cell once for each reward view type. The parts that change with progress are stored in
 * fields of the row's MissionPassCheckPointMono, and those of a cell in its view. Texts and
 * pictures set here are starting values, and the parts that depend on state begin hidden or
 * unfilled.
 */
using System.Numerics;
using MetaLayer.MissionPass;
using MetaLayer.SupportLib;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Kit;
using static Quillane.Kit.Kit;
using Tone = Quillane.Kit.Tone;

namespace Quillane.MissionPass.Screens;

/// <summary>A stage row: the free cell, the stage's disc on the track, the VIP cell; a gold line marks the current stage's edge.</summary>
public static class StageRowLayout
{
    public static Node Create(MissionPassSpriteManager sprites)
    {
        const float w = MissionPassWindowLayout.RowWidth, h = MissionPassWindowLayout.RowHeight;
        var node = Node.Ui("Stage").Sized(w, h);
        // Tells a surrounding layout the row's height; keep it equal to the height given to Sized.
        node.AddComponent<LayoutElement>().PreferredHeight = h;
        var row = node.AddComponent<MissionPassCheckPointMono>();

        // Taller than the row by 12 and centred on it, so it overhangs 6 at each end and the
        // tracks of neighbouring rows can meet across a gap of up to 12.
        var track = Node.Ui("Track").Sized(30, h + 12).CentredAt(new Vector2(0.5f)).With<Image>(i =>
        {
            i.Color = Tone.Night.Colors().Top.WithAlpha(0.35f);
            i.RaycastTarget = false;
        });
        // Covers the whole track, but a fill amount of 0 draws none of it. The row gets this image
        // as _imageCheckPoint, and raising the amount towards 1 lets the green grow along the
        // track from the chosen origin.
        var fill = Node.Ui("TrackFill").Inset(0, 0, 0, 0).With<Image>(i =>
        {
            i.Color = Tone.Green.Colors().Bottom;
            i.Type = ImageType.Filled;
            i.FillMethod = FillMethod.Vertical;
            i.FillOrigin = FillOrigin.Origin1;
            i.FillAmount = 0;
            i.RaycastTarget = false;
        });
        track.Add(fill);
        row._imageCheckPoint = fill.GetComponent<Image>();

        // Centred 5 outside the row's edge with a height of 10, so the line runs from that edge to
        // 10 beyond it rather than across the row's content.
        var line = Node.Ui("Edge").Sized(w, 10).CentredAt(new Vector2(0.5f, 0), new Vector2(0, -5)).With<Image>(i =>
        {
            i.Color = Tone.Gold.Colors().Top;
            i.RaycastTarget = false;
        });
        row._rectTransformLineYellow = line.Rect;

        var disc = Disc("1", Tone.Blue, 100, "StageDisc");
        row._textCheckPoint = disc.LabelOf("Value");
        var gift = Picture("icons/gift", 78, "Gift").CentredAt(new Vector2(0.5f), new Vector2(0, 4));
        disc.Find("Face")!.Add(gift);
        // The field is named for a star, but what it switches is the gift picture on the disc's
        // face.
        row._gameObjectStar = gift;
        var tag = CheckBadge(50, "StageDone").CentredAt(new Vector2(1, 0), new Vector2(-8, 10));
        disc.Add(tag);
        row._imageTag = tag.GetComponent<Image>();
        // Entry 0 is the check badge's own sprite and entry 1 is deliberately null, so code that
        // picks from this array must accept an empty sprite.
        row._spritesTag = [tag.GetComponent<Image>()!.Sprite, null];
        tag.SetActive(false);

        var free = Cell<MissionPassRewardFreeView>(Tone.Cream, sprites, out var freeView);
        var vip = Cell<MissionPassRewardVipView>(Tone.Gold, sprites, out var vipView);
        row._rewardFree = freeView;
        row._rewardVIP = vipView;
        // The cells' centres lie 270 to either side of the middle, 540 apart, so a cell width of
        // 540 or more would make them meet over the disc.
        node.Add(track, line, free.CentredAt(new Vector2(0.5f), new Vector2(-270, 0)), disc.CentredAt(new Vector2(0.5f)), vip.CentredAt(new Vector2(0.5f), new Vector2(270, 0)));
        return node;
    }

    /// <summary>
    /// Builds the card and its view for either side. T selects the view component and the card's
    /// name, while the tone is passed separately, so the caller must pair them. The view comes back
    /// typed through the out parameter for the row to keep.
    /// </summary>
    private static Node Cell<T>(Tone tone, MissionPassSpriteManager sprites, out T view) where T : MissionPassRewardView, new()
    {
        var card = Card(tone, MissionPassWindowLayout.CellWidth, MissionPassWindowLayout.CellHeight);
        card.Name = typeof(T) == typeof(MissionPassRewardVipView) ? "VipCell" : "FreeCell";
        card.GetComponent<Slab>()!.RaycastTarget = true;
        var press = card.AddComponent<Button>();
        press.PressScale = 0.97f;
        // Made before the claim button and the press handler, since both are bound to methods of
        // this instance.
        view = card.AddComponent<T>();
        view.missionPassSpriteManager = sprites;

        // Single and Chest each fill the whole card as alternative contents. Both are left active
        // here, so the view has to choose between them.
        var single = Node.Ui("Single").Inset(0, 0, 0, 0);
        var icon = Picture("missionpass/QL3D_MPass_Coin", 112, "Icon").CentredAt(new Vector2(0.5f, 0.58f));
        var amount = Number("x1", 44, tone == Tone.Gold ? Tone.Gold : Tone.Night, 250, "Amount").CentredAt(new Vector2(0.5f, 0.14f));
        // Stands at almost the same spot as the amount (0.15 against 0.14 of the height), so only
        // one of the two should show; the pill starts hidden.
        var time = Pill("1h", 170, 54, "Time").CentredAt(new Vector2(0.5f, 0.15f));
        single.Add(icon, amount, time);
        var chest = Node.Ui("Chest").Inset(0, 0, 0, 0);
        var chestIcon = Picture("missionpass/QL3D_MPass_ChestFree", 150, "ChestIcon").CentredAt(new Vector2(0.5f), new Vector2(0, 4));
        chest.Add(chestIcon);
        // The reward pictures stand on a soft shadow of their own shape.
        foreach (var picture in new[] { icon, chestIcon })
        {
            var shadow = picture.AddComponent<DropShadow>();
            shadow.effectColor = new Engine.Color(0.3f, 0.14f, 0.02f, 0.75f);
            shadow.EffectDistance = new Vector2(4, -14);
            shadow.Iterations = 3;
        }
        var empty = Picture("missionpass/QL3D_MPass_Empty", 100, "Empty").CentredAt(new Vector2(0.5f));
        var locked = Picture("icons/lock", 70, "Lock").CentredAt(new Vector2(1, 1), new Vector2(-30, -30));
        var claimed = CheckBadge(96, "Claimed").CentredAt(new Vector2(0.5f), new Vector2(0, 0));
        var claim = Button("CLAIM", Tone.Green, view.OnClaimClicked, 220, 96, name: "Claim").CentredAt(new Vector2(0.5f, 0), new Vector2(0, 22));
        MissionPassWindowLayout.Pressable(claim);
        card.Add(single, chest, empty, locked, claimed, claim);
        // A press on the card itself goes to OnRewardClicked, while the claim button on top
        // carries its own handler, OnClaimClicked.
        press.Clicked += view.OnRewardClicked;

        view.singleReward = single;
        view.singleRewardIcon = icon.GetComponent<Image>();
        view.singleRewardQuantity = amount.LabelOf();
        view.panelTime = time;
        view.textTimeReward = time.LabelOf("Text");
        view.chestReward = chest;
        view.chestRewardIcon = chestIcon.GetComponent<Image>();
        view.imageXSign = empty;
        view.lockIcon = locked;
        view.claimedIcon = claimed;
        view.buttonClaim = claim;
        // Each cell gets its own SlabShine, and so its own start time, but the sweep settings are
        // one static object: changing them at run time would alter the light of every cell.
        view.blinkEffects.Add(new SlabShine(card.GetComponent<Slab>()!, CellSweep));
        claimed.SetActive(false);
        claim.SetActive(false);
        locked.SetActive(false);
        empty.SetActive(false);
        time.SetActive(false);
        return card;
    }

    /// <summary>A cell's light: 1.5 s across, 3 s rest.</summary>
    private static readonly ShineSweep CellSweep = new() { Speed = 1f, Pause = 3f, Color = new(1, 1, 1, 0.4f) };
}
