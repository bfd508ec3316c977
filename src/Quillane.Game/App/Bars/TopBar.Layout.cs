using System.Numerics;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;

namespace Quillane.App;

public sealed partial class TopBar
{
    public const int SortOrder = 20;

    public static Node Build(ViewManager views)
    {
        var root = Node.Ui("TopBar");
        root.Rect!.Fill();
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;
        var bar = root.AddComponent<TopBar>();
        bar.canvas = canvas;

        var coins = ShellUi.Box(root, "Coins", new(0f, 1f), new(380, 110), new(230, -90));
        var coinWell = ShellUi.Box(coins, "Well", new(0.5f, 0.5f), new(300, 80), new(30, 0));
        ShellUi.Slab(coinWell, Tone.Night, radius: 40f, sunken: true);
        bar.coinCount = ShellUi.Heading(ShellUi.Box(coinWell, "Count", new(0.5f, 0.5f), new(180, 70), new(-10, 0)), "0", 50f, Tones.Of(Tone.Night).Rim);
        ShellUi.Picture(coins, "Coin", "coin", new(0f, 0.5f), new(120, 120), new(50, 0));
        ShellUi.IconButton(coins, "AddCoins", "plus", new(1f, 0.5f), new(90, 90), new(-40, 0), bar.OnCoinsClicked);

        var lives = ShellUi.Box(root, "Lives", new(0.5f, 1f), new(380, 110), new(60, -90));
        var livesHit = lives.AddComponent<Image>();
        livesHit.Color = Quillane.Engine.Color.Clear;
        lives.AddComponent<Button>().Clicked += bar.OnLivesClicked;
        var lifeWell = ShellUi.Box(lives, "Well", new(0.5f, 0.5f), new(300, 80), new(30, 0));
        ShellUi.Slab(lifeWell, Tone.Night, radius: 40f, sunken: true);
        bar.heartTimer = ShellUi.Heading(ShellUi.Box(lifeWell, "Timer", new(0.5f, 0.5f), new(190, 70), new(0, 0)), "", 44f, Tones.Of(Tone.Night).Rim);
        var heartPicture = ShellUi.Picture(lives, "Heart", "heart", new(0f, 0.5f), new(130, 120), new(55, 4));
        bar.heartCount = ShellUi.Heading(ShellUi.Fill(heartPicture.Node, "Count", 16f), "5", 54f, Tones.Of(Tone.Red).Rim);
        ShellUi.Picture(lives, "AddLives", "plus", new(1f, 0.5f), new(80, 80), new(-40, 0));
        bar.heart = lives.AddComponent<Heart>();

        var settings = ShellUi.IconButton(root, "Settings", "gear", new(1f, 1f), new(120, 120), new(-90, -90), bar.OnSettingsClicked).Node;

        views.top = canvas;
        views.coinPart = coins;
        views.heartPart = lives;
        views.buttonSettings = settings;
        return root;
    }
}
