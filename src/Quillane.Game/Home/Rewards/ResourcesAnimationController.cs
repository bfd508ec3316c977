using System.Numerics;
using Quillane.App;
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Foundation;

namespace Quillane.Home.Rewards;

/// <summary>
/// The reward fly-in of the home screen. A giver stores the reward first, then hands the bundle here
/// and starts it: the coin counter showers coins, one heart flies into the lives counter, and one icon
/// per booster kind pops up in a zig-zag column and flies into Play. Input is held off from the start
/// to the end step, which runs the giver's callback once and clears the bundle.
/// </summary>
public sealed class ResourcesAnimationController : Component, IAnimationStatus, IAnimator
{
    private const float CoinStepMinimum = 0.7f;

    private sealed class Shared
    {
        public ResourcesAnimationController? Instance;
    }

    private static readonly WorldLocal<Shared> S = new(() => new Shared());

    /// <summary>The registered controller, or null while the home screen has none.</summary>
    public static ResourcesAnimationController? Instance => S.Value.Instance;

    public static event Action? OnBoosterHitAnimTarget { add => boosterHit.Add(value); remove => boosterHit.Remove(value); }
    private static readonly WorldEvent<Action> boosterHit = new();
    public static event Action? OnBoosterAppear { add => boosterAppear.Add(value); remove => boosterAppear.Remove(value); }
    private static readonly WorldEvent<Action> boosterAppear = new();
    public static event Action? OnHeartAppear { add => heartAppear.Add(value); remove => heartAppear.Remove(value); }
    private static readonly WorldEvent<Action> heartAppear = new();
    public static event Action? OnHeartHitAnimTarget { add => heartHit.Add(value); remove => heartHit.Remove(value); }
    private static readonly WorldEvent<Action> heartHit = new();

    public AnimationQueueController animationQueueController = null!;
    /// <summary>The coin counter; the top bar's when none is set.</summary>
    public CoinDisplayController? coinDisplayController;
    public Func<Node> iconRewardTemplate = null!;
    public Func<Node>? appearEffectTemplate;
    public Func<Node>? onHitTargetTemplate;
    /// <summary>The heart's start and the two control points of its curve, in the parent's units; it ends on the lives counter.</summary>
    public Vector2[] heartWayPoints = new Vector2[3];
    public Node instantiateParent = null!;
    /// <summary>The lives counter; the top bar's when none is set.</summary>
    public Node? heartRect;
    public Node boosterAnimationDestination = null!;
    public Node anchorRect = null!;

    public string heart = "icons/heart", superFan = "icons/fan", freeze = "icons/snowflake", undo = "icons/undo",
        magnet = "icons/magnet", lightning = "icons/lightning", extraTime = "icons/clock", heartMinute = "icons/heart-infinite";

    private readonly AnimationStatus _animationStatus = new(false);
    private Action? _callBack;
    private AnimateResource _resource;
    private bool _innerAnimationStatus;
    private int _anchorIndex;

    /// <summary>Where the booster icons showed in the last run, in the parent's units.</summary>
    public Vector2[] appearLocations { get; private set; } = [];

    public AnimateResource Pending => _resource;

    protected override void OnCreated() => S.Value.Instance ??= this;

    protected override void OnDestroyed()
    {
        if (S.Value.Instance == this)
            S.Value.Instance = null;
        Tween.Kill(this);
    }

    public bool IsAnimating() => _animationStatus.IsAnimating;

    public void StopAnimation()
    {
    }

    public void SkipAnimation()
    {
    }

    /// <summary>Keeps the bundle for the next fly-in; during a level nothing is kept, so nothing flies in there.</summary>
    public void SetResourceToAnimateAccordingToCurrentState(AnimateResource bundle) =>
        _resource = ViewManager.instance is { IsInGameView: true } ? default : bundle;

    public void SetCallBack(Action? callback) => _callBack = callback;

    public bool CheckResourceIsDefault() => IsDefault(_resource);

    public void SetResourceToDefault() => _resource = default;

    public static bool IsDefault(AnimateResource bundle) => bundle == default;

    public void UpdateCoinQuantity() => Coins?.UpdateCoinQuantity();

    public static void RequestUpdateCoinQuantity() => Instance?.UpdateCoinQuantity();

    private CoinDisplayController? Coins => coinDisplayController ??= ViewManager.instance?.coinPart?.GetComponent<CoinDisplayController>();

    private Node? Lives => heartRect ??= ViewManager.instance?.heartPart;

    /// <summary>Plays the pending bundle: coins, then a heart, then the boosters, then the end step.</summary>
    public void StartAnimation()
    {
        if (IsDefault(_resource))
            return;
        ScreenShield.EnableShield(Node);
        var queue = animationQueueController;
        if (_resource.Coin > 0)
            queue.AddAnimation(() => Coins?.IsAnimating() == true, CoinAction, CoinStepMinimum);
        if (_resource.Heart > 0 || _resource.HeartMinute > 0)
            queue.AddAnimation(() => _innerAnimationStatus, HeartAction, 0);
        queue.AddAnimation(() => _innerAnimationStatus, BoosterAction, 0);
        queue.AddAnimation(() => false, EndAction, 0);
        queue.StartAnimation();
    }

    private void CoinAction()
    {
        var coin = _resource.Coin;
        if (Coins is not { } counter)
            return;
        if (coin < 0)
            counter.AnimChangeCoinNumber(coin, 0.3f);
        else
            counter.AnimIncreaseCoinWithEfx(coin);
    }

    private void HeartAction()
    {
        _innerAnimationStatus = true;
        var icon = NewIcon();
        var display = icon.GetComponent<IconRewardDisplayController>();
        if (_resource.HeartMinute > 0)
            display?.SetData(heartMinute, _resource.HeartMinute, isMinute: true, centerNormalAmount: false, useRibbon: false, showAmount: true);
        else
            display?.SetData(heart, _resource.Heart, false, true, false, true);
        var start = heartWayPoints[0];
        icon.LocalPosition = new Vector3(start, 0);
        icon.LocalScale = new Vector3(2);
        icon.SetActive(true);
        heartAppear.Raise?.Invoke();
        var end = LocalOf(Lives) ?? start;
        Tween.Sequence()
            .Append(icon.PunchScale(new Vector3(0.3f), 0.3f, 10, 1))
            .AppendInterval(0.15f)
            .Append(Flight(icon, start, heartWayPoints[1], heartWayPoints[2], end, 0.4f))
            .Join(icon.ScaleTo(0.7f, 0.3f))
            .Then(() =>
            {
                heartHit.Raise?.Invoke();
                // The lives granted as pending count once the heart has landed.
                Heart.ApplyHeartChanges();
                Heart.ApplyUnlimitedHeartTimeChanges();
                icon.Destroy();
                if (Lives is { } lives)
                    Tween.Sequence().Append(lives.ScaleTo(0.85f, 0.1f)).Append(lives.ScaleTo(1f, 0.1f)).WithTarget(this);
            })
            .AppendInterval(0.2f)
            .Then(() => _innerAnimationStatus = false)
            .WithTarget(this);
    }

    private void BoosterAction()
    {
        _innerAnimationStatus = true;
        _anchorIndex = 0;
        var icons = new List<Node>();
        foreach (var (art, count, isMinute) in Boosters(_resource))
        {
            if (count <= 0)
                continue;
            var icon = NewIcon();
            icon.GetComponent<IconRewardDisplayController>()?.SetData(art, count, isMinute, centerNormalAmount: false, useRibbon: true, showAmount: true);
            icons.Add(icon);
            _anchorIndex++;
        }
        if (icons.Count == 0)
        {
            _innerAnimationStatus = false;
            return;
        }
        var anchor = LocalOf(anchorRect) ?? Vector2.Zero;
        appearLocations = Spots(_anchorIndex, anchor, World.Random);
        var half = World.Stage is { } stage && stage.StageToNode(instantiateParent, new Vector2(Engine.UI.Stage.Width / 2, 0)) is { } mid ? mid.X : 0;
        var destination = LocalOf(boosterAnimationDestination) ?? anchor;
        for (var i = 0; i < icons.Count; i++)
            FlyBooster(icons[i], i, appearLocations[i], destination, half);
    }

    /// <summary>The booster kinds in the order they fly, with their pictures and whether they count minutes.</summary>
    private IEnumerable<(string Art, int Count, bool IsMinute)> Boosters(AnimateResource r) =>
    [
        (superFan, r.SuperFan, false), (freeze, r.Freeze, false), (undo, r.Undo, false), (magnet, r.Magnet, false),
        (lightning, r.Lightning, false), (extraTime, r.ExtraTime, false), (lightning, r.LightningMinute, true), (extraTime, r.ExtraTimeMinute, true),
    ];

    /// <summary>
    /// The spots of <paramref name="count"/> booster icons: up a column above the anchor, right and
    /// left by turns; seven or more start lower and stand closer.
    /// </summary>
    public static Vector2[] Spots(int count, Vector2 anchor, Random random)
    {
        var spots = new Vector2[count];
        var many = count >= 7;
        var y = many ? anchor.Y - 80 : anchor.Y;
        for (var i = 0; i < count; i++)
        {
            y += many ? 50 : 70;
            var r = 100 + random.NextSingle() * 100;
            spots[i] = new Vector2(i % 2 == 0 ? anchor.X + r : anchor.X - r, y);
        }
        return spots;
    }

    private void FlyBooster(Node icon, int i, Vector2 at, Vector2 destination, float half)
    {
        var parent = icon.Parent!;
        var effect = appearEffectTemplate?.Invoke();
        if (effect is not null)
        {
            parent.Add(effect);
            effect.LocalPosition = new Vector3(at, 0);
            effect.SetActive(false);
            effect.SetAsFirstSibling();
        }
        icon.LocalPosition = new Vector3(at, 0);
        icon.LocalScale = Vector3.Zero;
        icon.SetAsFirstSibling();
        effect?.SetAsFirstSibling();
        var centred = MathF.Abs(at.X - half) < 0.01f;
        var first = new Vector2(centred ? at.X : at.X < half ? at.X + 50 : at.X - 50, at.Y + (centred ? 50 : 200));
        var second = new Vector2(destination.X, destination.Y + (at.Y - destination.Y) * 0.5f * (centred ? 2.5f : 1));
        var seq = Tween.Sequence()
            .AppendInterval(0.1f * i)
            .Then(() =>
            {
                boosterAppear.Raise?.Invoke();
                icon.SetActive(true);
                effect?.SetActive(true);
            })
            .Append(icon.ScaleTo(1.4f, 0.15f))
            .Append(icon.ScaleTo(1.0f, 0.04f))
            .Append(icon.ScaleTo(1.3f, 0.04f))
            .Append(icon.ScaleTo(1.1f, 0.04f))
            .Append(icon.ScaleTo(1.2f, 0.04f))
            .AppendInterval(0.1f * i + 0.36f)
            .Append(Flight(icon, at, first, second, destination, 0.3f))
            .Insert(0.2f * i + 0.67f, icon.ScaleTo(1.9f, 0.05f))
            .Insert(0.2f * i + 0.80f, icon.ScaleTo(1.0f, 0.15f));
        seq.Then(() =>
        {
            if (onHitTargetTemplate?.Invoke() is { } hit)
            {
                parent.Add(hit);
                hit.LocalPosition = new Vector3(destination, 0);
                hit.SetActive(true);
            }
            boosterHit.Raise?.Invoke();
            icon.Destroy();
            if (i + 1 == _anchorIndex)
                _innerAnimationStatus = false;
        }).WithTarget(this);
    }

    private void EndAction()
    {
        var callback = _callBack;
        _callBack = null;
        _resource = default;
        try
        {
            callback?.Invoke();
        }
        finally
        {
            ScreenShield.DisableShield(Node);
        }
    }

    private Node NewIcon()
    {
        var icon = iconRewardTemplate();
        icon.SetActive(false);
        instantiateParent.Add(icon);
        return icon;
    }

    /// <summary>A cubic curve from <paramref name="from"/> to <paramref name="to"/> in the parent's units, easing in.</summary>
    private static Tween Flight(Node icon, Vector2 from, Vector2 c1, Vector2 c2, Vector2 to, float duration) =>
        Tween.Float(0, 1, duration, t =>
        {
            var u = 1 - t;
            var p = u * u * u * from + 3 * u * u * t * c1 + 3 * u * t * t * c2 + t * t * t * to;
            icon.LocalPosition = new Vector3(p, 0);
        }).Ease(Ease.InQuad);

    /// <summary>The centre of <paramref name="target"/> in the icons' parent's units, wherever on the stage it is drawn.</summary>
    private Vector2? LocalOf(Node? target)
    {
        if (target is null || target.IsDestroyed || World.Stage is not { } stage)
            return null;
        var point = stage.NodeToStage(target, target.Rect?.LocalRect.Center ?? Vector2.Zero);
        return stage.StageToNode(instantiateParent, point);
    }
}
