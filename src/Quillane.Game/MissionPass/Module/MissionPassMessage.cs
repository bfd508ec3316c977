using System.Numerics;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;
using Quillane.Foundation;

namespace Quillane.MissionPass;

/// <summary>The speech bubble by a tapped cell: a text, or a chest's rewards in a grid; the next touch closes it.</summary>
public sealed class MissionPassMessage : Component
{
    private static readonly WorldLocal<Holder<MissionPassMessage>> Live = new(() => new());

    public RectTransform? _rectTransformBackground;
    public Node? _rectTransformArrow;
    public Label? _textMessage;

    /// <summary>The bubble's tail, on the edge that faces the tapped cell and under it.</summary>
    public RectTransform? _arrowTip;
    public float yOffset = 10;

    /// <summary>Room kept between the bubble and either side of the screen.</summary>
    public float sideMargin = 20;
    public Vector2 widthAndHighForText = new(560, 200);
    public float widthForFive = 640, widthForFour = 520, widthForThree = 400, widthForTwo = 300;
    public float heightForTwoRows = 242, heightForOneRow = 192;
    public GridLayout? gridLayout;
    public List<(Node Node, Image Icon, Label Text)> elementList = [];
    public MissionPassSpriteManager? missionPassSpriteManager;
    private int _rewardAmount;

    public static MissionPassMessage? Current => Live.Value.Value;

    protected override void OnCreated()
    {
        Live.Value.Value = this;
        HideMessage();
    }

    // The bubble opens on a release; the next press, wherever it lands, closes it.
    protected override void OnUpdate()
    {
        if (_rectTransformArrow is { ActiveSelf: true } && World.Pointer.Pressed)
            HideMessage();
    }

    public void ShowMessageText(Vector3 position, string message)
    {
        gridLayout?.Node.SetActive(false);
        _textMessage?.Node.SetActive(true);
        if (_textMessage is not null)
            _textMessage.Text = message;
        _rectTransformBackground?.SetSize(widthAndHighForText);
        _rewardAmount = 0;
        PopAt(position);
    }

    public void ShowMessage(Vector3 position, List<RewardData> rewards)
    {
        gridLayout?.Node.SetActive(true);
        _textMessage?.Node.SetActive(false);
        var n = Math.Min(rewards.Count, elementList.Count);
        _rewardAmount = n;
        for (var i = 0; i < elementList.Count; i++)
        {
            var (node, icon, text) = elementList[i];
            node.SetActive(i < n);
            if (i >= n)
                continue;
            var reward = rewards[i];
            if (missionPassSpriteManager?.Sprite(reward.RewardType?.RewardName ?? "") is { } sprite)
                icon.Sprite = sprite;
            text.Text = RewardTexts.IsTimed(reward) ? RewardTexts.Duration(reward.Quantity) : "x" + reward.Quantity.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        var (width, columns) = n switch
        {
            2 => (widthForTwo, 5),
            3 => (widthForThree, 5),
            4 => (widthForFour, 5),
            5 => (widthForFive, 5),
            6 => (widthForThree, 3),
            7 or 8 => (widthForFour, 4),
            9 or 10 => (widthForFive, 5),
            _ => (_rectTransformBackground?.Width ?? widthForFive, 5),
        };
        if (gridLayout is not null)
            gridLayout.ConstraintCount = columns;
        _rectTransformBackground?.SetSize(width, n < 6 ? heightForOneRow : heightForTwoRows);
        PopAt(position);
    }

    private void PopAt(Vector3 position)
    {
        if (_rectTransformArrow is not { } root || root.Rect is not { } rect || Node.Rect is not { } own)
            return;
        Tween.Kill(root);
        root.LocalScale = Vector3.Zero;
        root.SetActive(true);
        root.ScaleTo(1f, 0.3f).Ease(Ease.OutBack);
        var reference = own.LocalToStage(own.LocalRect.Center);
        // Above the reference the bubble hangs below the tap, below it it stands above.
        var above = position.Y >= reference.Y;
        var local = own.StageToLocal(new Vector2(position.X, position.Y)) ?? Vector2.Zero;
        // Beside the tap, kept whole on the screen.
        var room = MathF.Max(0, own.Width / 2 - rect.Width / 2 - sideMargin);
        // Placed by its centre: its edge stands yOffset from the tap.
        var x = Math.Clamp(local.X, -room, room);
        var reachY = yOffset + rect.Height / 2;
        rect.AnchoredPosition = new Vector2(x, local.Y + (above ? -reachY : reachY));
        if (_arrowTip is { } tip)
        {
            var edge = new Vector2(0.5f, above ? 1 : 0);
            tip.AnchorMin = tip.AnchorMax = edge;
            var reach = rect.Width / 2 - 50;
            tip.AnchoredPosition = new Vector2(Math.Clamp(local.X - x, -reach, reach), 0);
        }
    }

    public void HideMessage()
    {
        if (_rectTransformArrow is null)
            return;
        Tween.Kill(_rectTransformArrow);
        _rectTransformArrow.SetActive(false);
    }

    public int RewardAmount => _rewardAmount;
}
