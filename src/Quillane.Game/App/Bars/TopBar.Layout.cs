using System.Numerics;
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Kit;
using static Quillane.Kit.Kit;

namespace Quillane.App;

public sealed partial class TopBar
{
    public const int SortOrder = 20;

    public static Node Build(ViewManager views)
    {
        var root = Node.Ui("TopBar").Inset(0, 0, 0, 0);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;
        var bar = root.AddComponent<TopBar>();
        bar.canvas = canvas;

        var coins = CoinWell("0", bar.OnCoinsClicked, 300, 80).CentredAt(new Vector2(0, 1), new Vector2(215, -86));
        bar.coinCount = coins.LabelOf("Value");
        foreach (var plus in coins.GetComponentsInChildren<Button>())
            plus.Node.Pressable(0f);

        var lives = LivesWell("5", "", bar.OnLivesClicked, 300, 80).CentredAt(new Vector2(0.5f, 1), new Vector2(40, -86));
        bar.heartCount = lives.LabelOf("Lives");
        bar.heartTimer = lives.LabelOf("Value");
        // The whole counter opens the lives popup, not only its plus.
        lives.GetComponent<Well>()!.RaycastTarget = true;
        lives.AddComponent<Button>().Clicked += bar.OnLivesClicked;
        bar.heart = lives.AddComponent<Heart>();

        var settings = SettingsButton(bar.OnSettingsClicked).CentredAt(new Vector2(1, 1), new Vector2(-90, -86)).Pressable(4f);
        root.Add(coins, lives, settings);

        views.top = canvas;
        views.coinPart = coins;
        views.heartPart = lives;
        views.buttonSettings = settings;
        return root;
    }
}
