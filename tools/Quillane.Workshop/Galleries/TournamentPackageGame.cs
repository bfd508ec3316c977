using System.Numerics;
using Quillane.Content.Fonts;
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Kit;
using Quillane.Services;
using Quillane.Tournament;
using Tournament.Config;
using Tournament.Manager;
using Tournament.UI;
using static Quillane.Kit.Kit;

namespace Quillane.Workshop.Galleries;

/// <summary>
/// The tournament package's own board rows, pack contents and claim screen, which the game replaces with its own
/// variants, one page each: ROWS (the package's rows; a gift box opens the package's pack contents), GRID (the same
/// rows with the other variant's grid of contents) and CLAIM (the package's claim, flying the player's prize from
/// its row: a pack of three for first place, one prize for third).
/// </summary>
public sealed class TournamentPackageGame : IGame
{
    public const string TypeName = "Quillane.Workshop.Galleries.TournamentPackageGame, Quillane.Workshop";

    private static readonly (string Name, string Country, int Score)[] Players = [("Ann", "FR", 412), ("Bob", "DE", 377), ("Cy", "GB", 250), ("Dee", "JP", 120), ("Eli", "BR", 64)];

    public void Start(World world, GameLaunch launch)
    {
        using var _ = world.Enter();
        GameFonts.Register();
        var config = Config();
        var canvas = Node.Ui("TournamentPackage").With<Canvas>();
        canvas.Rect!.Fill();
        var theme = Node.Ui("Theme").With<ThemeBackdrop>();
        theme.Rect!.Fill();
        canvas.Add(theme, Heading("TOURNAMENT PACKAGE", 72).CentredAt(540, 130));

        var pages = new (string Name, Node Page)[] { ("ROWS", ContentsPage<GiftMessage>(config, "Rows")), ("GRID", ContentsPage<OVMessageGift>(config, "Grid")), ("CLAIM", ClaimPage(config)) };
        var first = launch.Arguments.Count > 0 ? Math.Max(0, Array.FindIndex(pages, p => p.Name == launch.Arguments[0])) : 0;
        for (var i = 0; i < pages.Length; i++)
        {
            var shown = i;
            canvas.Add(Button(pages[i].Name, Tone.Night, () => Show(pages, shown), 300, 120, name: pages[i].Name + "Page").CentredAt(200 + i * 340, 280));
        }
        // The pages over the tabs: a pop-over above a top row may reach up to them.
        canvas.Add([.. pages.Select(p => p.Page)]);
        Show(pages, first);
        world.Scenes.ActiveScene.Add(canvas);
    }

    private static void Show((string Name, Node Page)[] pages, int shown)
    {
        for (var i = 0; i < pages.Length; i++)
            pages[i].Page.SetActive(i == shown);
    }

    /// <summary>The editor's pictures and four packs: three prizes for first, six for second, one timed prize for third, coins for fourth.</summary>
    private static TournamentConfig Config()
    {
        var config = new TournamentConfig();
        TournamentScreens.FillEditorData(config);
        Reward Prize(RewardType type, int amount) => new(type, amount) { RewardIcon = config.RewardIconsList.GetRewardIcon(type) };
        RewardPack Pack(int placement, params Reward[] prizes)
        {
            var box = config.RewardIconsList.GiftBoxFor(placement, 5);
            return new RewardPack { placement = placement, rewardsInPack = [.. prizes], GiftBoxIconClose = box?.CloseIcon, GiftBoxIconOpen = box?.OpenIcon };
        }
        config.RewardTable.SetNewRewardTable([
            Pack(1, Prize(RewardType.Coin, 500), Prize(RewardType.Magnet, 2), Prize(RewardType.Freeze, 2)),
            Pack(2, Prize(RewardType.Coin, 300), Prize(RewardType.Magnet, 1), Prize(RewardType.Undo, 1), Prize(RewardType.Freeze, 1),
                Prize(RewardType.LightningMinutes, 30), Prize(RewardType.HeartMinutes, 60)),
            Pack(3, Prize(RewardType.HeartMinutes, 90)),
            Pack(4, Prize(RewardType.Coin, 100)),
        ]);
        return config;
    }

    private static Node Page(string name)
    {
        var page = Node.Ui(name);
        page.Rect!.Fill();
        return page;
    }

    /// <summary>Five package rows in a card, the player third.</summary>
    private static ParticipantDisplay[] Rows(Node page, TournamentConfig config)
    {
        var card = Card(Tone.Cream, TournamentScreens.BoardWidth + 40, 5 * (TournamentScreens.RowHeight + 12) + 40).CentredAt(540, 1060);
        page.Add(card);
        var rows = new ParticipantDisplay[Players.Length];
        for (var i = 0; i < Players.Length; i++)
        {
            var node = TournamentScreens.Row<ParticipantDisplay, RewardIconDisplay>("Row" + (i + 1));
            rows[i] = node.GetComponent<ParticipantDisplay>()!;
            rows[i].Config = config;
            card.Add(node.CentredAt(new Vector2(0.5f, 1), new Vector2(0, -20 - TournamentScreens.RowHeight / 2 - i * (TournamentScreens.RowHeight + 12))));
        }
        Fill(rows, config, player: 3);
        return rows;
    }

    private static void Fill(ParticipantDisplay[] rows, TournamentConfig config, int player)
    {
        for (var i = 0; i < rows.Length; i++)
        {
            var placement = i + 1;
            var (name, country, score) = Players[i];
            config.CountryFlagCollection.CountryFlagsDic.TryGetValue(country, out var flag);
            rows[i].Init(placement, flag, placement == player ? "YOU" : name, score, placement == player, config.RewardTable.Find(placement), config);
        }
    }

    /// <summary>The rows with a pack-contents pop-over of type <typeparamref name="TGift"/>: the package's in a line, the other variant's in a grid.</summary>
    private static Node ContentsPage<TGift>(TournamentConfig config, string name) where TGift : GiftMessage, new()
    {
        var page = Page(name);
        Rows(page, config);
        var panel = Node.Ui("PackContents").Sized(560, 330).CentredAt(540, 760);
        var background = Slab(Tone.Blue, 560, 330, 40, "PackBackground").CentredAt(new Vector2(0.5f));
        var entries = Node.Ui("Entries").Inset(20, 14, 20, 14);
        background.Add(entries);
        panel.Add(background);
        page.Add(panel);
        var gift = page.AddComponent<TGift>();
        gift.Config = config;
        (gift.panel, gift.PanelBackground, gift.LayoutTransform) = (panel, background, entries);
        gift.entryTemplate = () => TournamentScreens.PrizeEntry<RewardIconDisplay>(80);
        if (gift is OVMessageGift grid)
        {
            grid.grid = entries.AddComponent<GridLayout>();
            grid.grid.Spacing = new Vector2(60, 70);
            grid.grid.ChildAlignment = Alignment.MiddleCenter;
        }
        else
        {
            var line = entries.AddComponent<RowLayout>();
            line.Spacing = 8;
            line.ChildAlignment = Alignment.MiddleCenter;
            background.Rect!.SetHeight(190);
        }
        return page;
    }

    /// <summary>The rows and the package's claim screen over them; each button makes the player's row the one that claims.</summary>
    private static Node ClaimPage(TournamentConfig config)
    {
        var page = Page("ClaimRows");
        var rows = Rows(page, config);
        var layer = Node.Ui("ClaimLayer");
        layer.Rect!.Fill();
        var overlay = Node.Ui("ClaimOverlay").With<Image>(i => i.Color = new Color(0.08f, 0.05f, 0.2f, 0.75f));
        overlay.Rect!.Fill();
        var panelParent = Node.Ui("ClaimPanel");
        panelParent.Rect!.Fill();
        var landing = Node.Ui("GiftLanding").Sized(10, 10).CentredAt(540, 800);
        var rewards = Slab(Tone.Cream, 620, 240, 50, "ClaimRewards").CentredAt(540, 1260);
        var holder = Node.Ui("RewardHolder").Inset(20, 20, 20, 20);
        var line = holder.AddComponent<RowLayout>();
        line.Spacing = 10;
        line.ChildAlignment = Alignment.MiddleCenter;
        rewards.Add(holder);
        var group = rewards.AddComponent<CanvasGroup>();
        rewards.SetActive(false);
        var claim = layer.AddComponent<ClaimRewardDisplay>();
        var claimButton = Button("CLAIM", Tone.Green, () => Claimed(config, claim), 440, 160, name: "Claim").CentredAt(540, 1560);
        claimButton.SetActive(false);
        panelParent.Add(Heading("YOUR PRIZE", 90, Tone.Violet, 800, "ClaimTitle").CentredAt(540, 420), landing, rewards, claimButton);
        var block = Node.Ui("BlockInput").With<Image>(i => i.Color = new Color(0, 0, 0, 0));
        block.Rect!.Fill();
        block.SetActive(false);
        overlay.Add(panelParent, block);
        layer.Add(overlay);
        claim.Config = config;
        (claim.overlayObject, claim.panelParent, claim.giftImagePosition, claim.buttonClaim, claim.blockInputPanel) = (overlay, panelParent, landing, claimButton, block);
        (claim.rewardHolder, claim.canvasGroupReward) = (holder, group);
        claim.entryTemplate = () => TournamentScreens.ClaimEntry(TournamentScreens.PrizeEntry<RewardIconDisplay>(110));
        claim.offsetForOpenGift = new Vector2(0, 30);
        claim.positionForSingleReward = new Vector2(0, 160);
        // The board's part: the claim flies the player's prize icon.
        config.Event_ClaimGiftManager_PlayAnimationClaimGift.AddListener(() =>
            config.GiftBoxForRewardAnimation.Value = rows.FirstOrDefault(r => r.IsPlayer)?.rewardIconDisplay?.Node);

        page.Add(Button("CLAIM 1ST", Tone.Gold, () => Claim(config, rows, claim, 1), 320, 120, name: "ClaimFirst").CentredAt(300, 1580),
            Button("CLAIM 3RD", Tone.Gold, () => Claim(config, rows, claim, 3), 320, 120, name: "ClaimThird").CentredAt(780, 1580), layer);
        return page;
    }

    /// <summary>A season concluded with the player at <paramref name="placement"/>, its prize not yet claimed.</summary>
    private static void Claim(TournamentConfig config, ParticipantDisplay[] rows, ClaimRewardDisplay claim, int placement)
    {
        config.State = TournamentState.Concluded;
        config.TournamentDataPrefs.SetUserPlacement(placement);
        config.TournamentDataPrefs.SetHasClaimRewardPrefs(0);
        Fill(rows, config, placement);
        // A season's claim comes once; the page's next starts from a shut prizes' panel, as the first did.
        claim.canvasGroupReward?.Node.SetActive(false);
        claim.rewardHolder?.SetActive(true);
        claim.ShowClaimReward();
    }

    // The sample pays nothing: Claim only marks the prize claimed, which ticks the player's row, and closes.
    private static void Claimed(TournamentConfig config, ClaimRewardDisplay claim)
    {
        config.TournamentDataPrefs.SetHasClaimRewardPrefs(1);
        config.Event_ClaimGift_PressClaimButton.Raise();
        claim.TurnOffUIAfterClaim();
    }
}
