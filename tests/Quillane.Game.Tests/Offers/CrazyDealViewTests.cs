using System.Numerics;
using CrazyDealPlugin;
using Quillane.Economy;
using Quillane.Engine.Scenes;
using Quillane.Game.Tests.Economy;
using Quillane.Offers;

namespace Quillane.Game.Tests.Offers;

/// <summary>Where the crazy deal's home button stands, and the small animations of the deals' buttons and banners.</summary>
public sealed class CrazyDealViewTests
{
    [Theory]
    [InlineData(true, 4, "RightColumn", 4)]
    [InlineData(true, 5, "LeftColumn", 0)]
    [InlineData(false, 1, "LeftColumn", 0)]
    public void The_deal_button_goes_last_on_the_right_beside_the_starter_pack_while_four_or_fewer_show_there_else_first_on_the_left(
        bool starter, int rightShown, string column, int place)
    {
        using var game = new EconomyWorld();
        var layer = HomeOfferButtons.Create(() => true, () => { }, () => { }, () => { });
        game.World.Scenes.ActiveScene.Add(layer);
        var buttons = layer.GetComponent<HomeOfferButtons>()!;
        for (var i = 1; i < 6; i++)
            buttons.rightColumn.Insert(Node.Ui("Right" + i), i * 10).SetActive(i <= rightShown);
        buttons.starterButton!.SetActive(starter);
        var deal = Node.Ui("Deal");
        buttons.leftColumn.Take(deal, first: true);
        buttons.crazyDealButton = deal;
        // Placed again and again, as every second's refresh does, it stays where the rule puts it.
        for (var i = 0; i < 3; i++)
        {
            buttons.PlaceCrazyDealButton();
            game.Tick();
            Assert.Equal(column, deal.Parent!.Name);
            Assert.Equal(place == 0 ? 0 : deal.Parent.Children.Count - 1, deal.SiblingIndex);
        }
    }

    [Fact]
    public void The_home_buttons_light_starts_once_however_often_home_is_entered_and_only_while_the_deal_is_on()
    {
        using var game = new EconomyWorld();
        var on = false;
        var button = Node.Ui("Button");
        var light = Node.Ui("Light");
        var title = Node.Ui("Title");
        button.Add(light, title);
        var effect = button.AddComponent<RotateCrazyDealLightHomeBtn>();
        (effect.lightEffect, effect.titleImgRect, effect.isDealOn) = (light, title, () => on);
        game.World.Scenes.ActiveScene.Add(button);
        game.Tick();
        Assert.False(effect.IsPlaying);
        on = true;
        effect.Init();
        var rest = title.LocalPosition;
        game.Seconds(0.4);
        effect.Init();
        game.Seconds(0.4);
        // One float: 10 up over 0.8 s, not two of them added together.
        Assert.InRange(title.LocalPosition.Y - rest.Y, 9f, 10.01f);
        Assert.Equal(1f, light.LocalScale.X, 3);
        effect.ResetEffect();
        Assert.Equal(rest, title.LocalPosition);
        Assert.Equal(Vector3.Zero, light.LocalScale);
    }

    [Fact]
    public void A_banner_light_of_a_deal_that_is_off_stays_hidden_and_one_that_is_on_grows_in()
    {
        using var game = new EconomyWorld();
        var node = Node.Ui("Banner");
        var light = Node.Ui("Light");
        node.Add(light);
        var rotator = node.AddComponent<CrazyDealPlugin.BannerLightRotator>();
        rotator.lightEffect = light;
        game.World.Scenes.ActiveScene.Add(node);
        rotator.Init();
        game.Seconds(1);
        Assert.Equal(Vector3.Zero, light.LocalScale);
        rotator.isOn = () => true;
        rotator.Init();
        game.Seconds(1);
        Assert.Equal(1f, light.LocalScale.X, 3);
    }

    [Fact]
    public void A_zoom_of_ratio_0_ends_at_scale_1_and_one_of_1_8_at_1_8()
    {
        using var game = new EconomyWorld();
        var a = Node.Ui("A");
        var b = Node.Ui("B");
        game.World.Scenes.ActiveScene.Add(a);
        game.World.Scenes.ActiveScene.Add(b);
        var steps = 0;
        MainPopupEffect.ZoomScaleEffect(a, 0, () => steps++, () => steps++, 0.2f);
        MainPopupEffect.ZoomScaleEffect(b, 1.8f, null, null, 0);
        // A frame, the delay and the first step of 0.3 s.
        game.Seconds(0.55);
        Assert.Equal(1, steps);
        Assert.InRange(a.LocalScale.X, 1.1f, 1.25f);
        game.Seconds(1);
        Assert.Equal(1f, a.LocalScale.X, 3);
        Assert.Equal(1.8f, b.LocalScale.X, 3);
        Assert.Equal(2, steps);
    }

    // A bundle of fewer lines hides the slots it leaves empty; the six still take their turns, so the
    // back light and the end of the blocker keep their time.
    [Theory]
    [InlineData(6)]
    [InlineData(2)]
    public void The_deal_popups_card_and_title_start_together_after_the_backdrop_and_presses_wait_for_the_sixth_booster(int shown)
    {
        using var game = new EconomyWorld();
        var root = Node.Ui("Popup");
        var backdrop = Node.Ui("Backdrop");
        var card = Node.Ui("Card");
        var title = Node.Ui("Title");
        var icons = Enumerable.Range(0, 6).Select(i => Node.Ui("Icon" + i)).ToArray();
        card.Add(title);
        card.Add(icons);
        root.Add(backdrop, card);
        var effect = root.AddComponent<MainPopupEffect>();
        (effect.blurBgCanvasGroup, effect.popupRect, effect.titleRect) = (backdrop.AddComponent<Quillane.Engine.UI.CanvasGroup>(), card, title);
        effect.flyIconList.AddRange(icons);
        var backLight = Node.Ui("BackLight");
        card.Add(backLight);
        effect.backLightEffect = backLight;
        foreach (var icon in icons.Skip(shown))
            icon.SetActive(false);
        game.World.Scenes.ActiveScene.Add(root);
        var blocked = false;
        effect.InitEffect(on => blocked = on);

        // In ticks of 1/60 s: the backdrop takes 18, then the card 18, while the title waits a frame and 12 more.
        game.Tick(15);
        Assert.Equal(0f, card.LocalScale.X);
        game.Tick(25);
        Assert.Equal(1f, card.LocalScale.X, 3);
        Assert.InRange(title.LocalScale.X, 0.3f, 1.25f);
        // The title's first step ends near tick 49 and the boosters follow, 6 ticks apart; the back light
        // after the sixth, near tick 86, and presses come back 45 ticks later, near tick 131.
        Assert.Equal(0f, icons[0].LocalScale.X);
        game.Tick(20);
        Assert.True(icons[0].LocalScale.X > 0);
        game.Tick(22);
        Assert.Equal(0f, backLight.LocalScale.X);
        game.Tick(8);
        Assert.True(backLight.LocalScale.X > 0);
        game.Tick(35);
        Assert.True(blocked);
        game.Tick(13);
        Assert.False(blocked);
    }

    [Fact]
    public void A_sparkle_rests_one_to_three_seconds_after_its_flare_has_spun_out_before_it_flares_again()
    {
        using var game = new EconomyWorld();
        var node = Node.Ui("Sparkles");
        var sparkles = Enumerable.Range(0, 40).Select(i => Node.Ui("Sparkle" + i)).ToArray();
        node.Add(sparkles);
        var shine = node.AddComponent<Quillane.Offers.ShineEffect>();
        shine.rect = sparkles;
        game.World.Scenes.ActiveScene.Add(node);
        // Each sparkle's first flare: when it shows, when it is gone again, and when it shows next.
        var (shown, gone, again) = (new int?[40], new int?[40], new int?[40]);
        for (var tick = 0; tick < 60 * 9; tick++)
        {
            game.Tick();
            for (var i = 0; i < sparkles.Length; i++)
            {
                var up = sparkles[i].LocalScale.X > 0;
                if (up && shown[i] is null)
                    shown[i] = tick;
                else if (!up && shown[i] is not null && gone[i] is null)
                    gone[i] = tick;
                else if (up && gone[i] is not null && again[i] is null)
                    again[i] = tick;
            }
        }
        // A flare grows for 0.4 s and shrinks for 0.3 s while it turns for 1 s: the rest begins 0.7 s after it is gone.
        Assert.All(Enumerable.Range(0, 40), i => Assert.InRange(again[i]!.Value - gone[i]!.Value, 60 * 1.7 - 2, 60 * 3.7 + 2));
    }
}
