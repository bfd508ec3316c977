using System.Numerics;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;
using Quillane.Foundation;

namespace MetaLayer.MissionPass;

/// <summary>The speech bubble by a tapped cell: a text, or a chest's rewards in a grid; the next touch closes it.</summary>
public sealed class MissionPassMessage : MonoSingleton<MissionPassMessage>
{
    public RectTransform? _rectTransformBackground;
    public Node? _rectTransformArrow;
    public Label? _textMessage;

    /// <summary>
    /// Where the background stands from the bubble's root for a tap above and left of the screen's middle, above and
    /// right of it, below and left, below and right; its art points at the root when unturned (tap below and left).
    /// </summary>
    public Vector2 _topLeftPosition, _topRightPosition, _bottomLeftPosition, _bottomRightPosition;
    public float yOffset = 10;

    /// <summary>The background's own picture, where it has a lit side: turned back like the text, so its light stays above.</summary>
    public Node? backgroundArt;
    public Vector2 widthAndHighForText = new(560, 200);
    public float widthForFive = 640, widthForFour = 520, widthForThree = 400, widthForTwo = 300;
    public float heightForTwoRows = 242, heightForOneRow = 192;
    public GridLayout? gridLayout;
    public List<MissionPassMessageElement> elementList = [];
    public MissionPassSpriteManager? missionPassSpriteManager;
    public float paddingBotForTextRow = 45, paddingTopForFlip = 27, paddingTopForNormal = 56;
    private int _rewardAmount;

    protected override void OnCreated()
    {
        instance = this;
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
        {
            // No spacing added between the lines: one baseline distance apart, as the font sets them.
            _textMessage.LineSpacing = 1;
            _textMessage.Text = message;
        }
        _rectTransformBackground?.SetSize(widthAndHighForText);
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
            var element = elementList[i];
            element.Node.SetActive(i < n);
            if (i >= n)
                continue;
            var reward = rewards[i];
            var amount = RewardTexts.IsTimed(reward) ? RewardTexts.Duration(reward.Quantity) : "x" + reward.Quantity.ToString(System.Globalization.CultureInfo.InvariantCulture);
            element.Init(amount, missionPassSpriteManager?.Sprite(reward.RewardType?.RewardName ?? ""), Vector2.Zero, Vector2.Zero);
        }
        var (width, columns) = n switch
        {
            // One shows when the rest of a chest has no type to show: the narrowest card holds it.
            1 or 2 => (widthForTwo, 5),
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

    private static readonly Quaternion Upright = Quaternion.Identity;
    private static readonly Quaternion Mirrored = Turn(0, 180, 0);
    private static readonly Quaternion Flipped = Turn(0, 180, 180);
    private static readonly Quaternion Turned = Turn(0, 0, 180);

    private static Quaternion Turn(float x, float y, float z) =>
        Quaternion.CreateFromYawPitchRoll(y * MathF.PI / 180, x * MathF.PI / 180, z * MathF.PI / 180);

    private void PopAt(Vector3 position)
    {
        if (_rectTransformArrow is not { } root || root.Rect is not { } rect || Node.Rect is not { } own)
            return;
        Tween.Kill(root);
        root.LocalScale = Vector3.Zero;
        root.SetActive(true);
        root.ScaleTo(1f, 0.3f).Ease(Ease.OutBack);
        var reference = own.LocalToStage(own.LocalRect.Center);
        var local = own.StageToLocal(new Vector2(position.X, position.Y)) ?? Vector2.Zero;
        var above = position.Y >= reference.Y;
        var left = position.X < reference.X;
        rect.AnchoredPosition = local + new Vector2(0, above ? -yOffset : yOffset);
        var (place, turn) = (above, left) switch
        {
            (true, true) => (_topLeftPosition, Flipped),
            (true, false) => (_topRightPosition, Turned),
            (false, true) => (_bottomLeftPosition, Upright),
            (false, false) => (_bottomRightPosition, Mirrored),
        };
        if (_rectTransformBackground is { } background)
        {
            background.AnchoredPosition = place;
            background.Node.LocalRotation = turn;
        }
        // Turned twice, the words and the rewards read upright wherever the background points.
        if (_textMessage is not null)
            _textMessage.Node.LocalRotation = turn;
        if (backgroundArt is not null)
            backgroundArt.LocalRotation = turn;
        if (gridLayout is not null)
        {
            gridLayout.Node.LocalRotation = turn;
            var top = above ? paddingTopForNormal : paddingTopForFlip;
            gridLayout.Padding = _rewardAmount == 0 ? new Padding(0, 0, 0, paddingBotForTextRow) : new Padding(0, 0, top, 0);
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
