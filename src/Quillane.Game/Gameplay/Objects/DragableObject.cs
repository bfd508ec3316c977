using System.Collections;
using System.Numerics;
using Quillane.Content.Models;
using Quillane.Engine;
using Quillane.Engine.Coroutines;
using Quillane.Engine.Mathematics;
using Quillane.Engine.Physics;
using Quillane.Engine.Rendering;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Foundation;

namespace Quillane.Gameplay;

/// <summary>
/// A pickable object of the level: its catalogue attributes, match index, base scale and outline,
/// and the pick state it hands touches, contacts, booster effects and pauses to.
/// </summary>
public sealed class DragableObject : Component, IReactOnState, ITriggerEnterHandler, ITriggerExitHandler, VemoraGames.MetaLayer.WeeklyChallenge.ISelectable
{
    public const int DragLayer = 9;
    public const string DragTag = "Dragable";
    public static readonly Color OUTLINE_COLOR = new(1.0f, 0.658823549747467f, 0.09803921729326248f, 1.0f);
    public const float OUTLINE_WIDTH = 0.5f;
    public const float OUTLINE_GROW_WIDTH = 0.0f;

    /// <summary>Model units to board units, so that objects come out about 1.6 across once the size factors apply.</summary>

    public DragObjColor[] colors = [];
    public DragObjCategory[] categories = [];
    public DragShape shape;
    public DragRarity rarity;
    public ObjectType type;
    public int index;
    public bool isInBox;
    public DragState? currentState;
    public RigidBody? rig;
    public MeshRenderer? meshRenderer;
    public bool isSelected;
    public RigidBodyPauser? pauser;
    public bool isPrepareToDespawn;
    private bool _highlightReady;
    private Tween? _highlightTweener;
    private Tween? _swellTweener;
    private Vector3 originScale;
    private bool isFirstSpawn = true;
    public bool isMiniBooster;
    public bool isWeeklyObject;
    private Vector3 _initRotation;
    private TwinkleStars? _twinkleStars;
    private Coroutine? _turn;
    // The kind laid on the side it is weighted to rest on: what upright means for this object.
    private Quaternion _restingTurn = Quaternion.Identity;
    // Where the tray last laid this object out, and the tween that holds it there: the move to the
    // slot, then the bob in it. The tray lays out all its objects each time one comes or goes.
    private Vector3 _slot;
    private Tween? _slotTween;
    private Action? _bobInSlot;
    private Action<GamePlayState, GamePlayState>? _follow;

    public event Action? OnSelected;
    public event Action? OnMatched;

    public int Index { get => index; set => index = value; }
    public bool IsInBox
    {
        get => isInBox;
        set
        {
            isInBox = value;
            if (!value)
                _slotTween = null;
        }
    }
    public bool IsSelected { get => isSelected; set => isSelected = value; }
    public DragState? CurrentState { get => currentState; set => currentState = value; }
    public RigidBodyPauser? Pauser { get => pauser; set => pauser = value; }
    public bool IsFirstSpawn { get => isFirstSpawn; set => isFirstSpawn = value; }
    public MeshRenderer? MeshRenderer { get => meshRenderer; set => meshRenderer = value; }
    public RigidBody? Rig { get => rig; set => rig = value; }
    public bool IsMiniBooster { get => isMiniBooster; set => isMiniBooster = value; }
    public bool IsWeeklyObject { get => isWeeklyObject; set => isWeeklyObject = value; }
    public ObjectType TypeObject => type;
    public Vector3 OriginScale => originScale;
    public bool IsPrepareToDespawn => isPrepareToDespawn;
    public Vector3 InitRotation => _initRotation;
    public TwinkleStars? TwinkleStars => _twinkleStars;

    /// <summary>A fresh board object of a catalogue kind, as the pool copies it.</summary>
    public static Node Build(ObjectKind kind)
    {
        var mesh = kind.Mesh;
        var node = new Node(kind.Name).With<MeshRenderer>(r => r.Mesh = mesh);
        node.LocalScale = new Vector3(TemplateScale(mesh));
        node.AddComponent<DragableObject>().Setup(kind);
        var body = node.AddComponent<RigidBody>();
        body.Shape = kind.Hull;
        body.Mass = 1;
        if (kind.Type != ObjectType.Tile)
            node.AddComponent<TwinkleStars>();
        return node;
    }

    /// <summary>The template's scale for a mesh, so that every kind is about as big as the next.</summary>
    public static float TemplateScale(Mesh mesh)
    {
        var size = mesh.Bounds.Max - mesh.Bounds.Min;
        // Bulk as well as length, so that long thin kinds do not come out small.
        var across = (MathF.Max(size.X, MathF.Max(size.Y, size.Z)) + MathF.Cbrt(MathF.Max(size.X * size.Y * size.Z, 1e-6f))) / 2;
        return TemplateSize / across;
    }

    /// <summary>World units across a kind at its template scale.</summary>
    public const float TemplateSize = 0.96f;

    private void Setup(ObjectKind kind)
    {
        colors = kind.Colors;
        categories = kind.Categories;
        shape = kind.Shape;
        rarity = kind.Rarity;
        type = kind.Type;
        // Mini boosters stand tilted towards the camera so that their face reads.
        _initRotation = type == ObjectType.Object3D ? new Vector3(-35, 0, 0) : Vector3.Zero;
        _restingTurn = kind.RestingTurn;
    }

    public void OnFirstSpawn()
    {
        if (!isFirstSpawn)
            return;
        isFirstSpawn = false;
        var factor = ObjectScaleFactor.ScaleFactor * ObjectScaleFactor.TileSizeRatioRemote;
        // A desktop window has no safe-area inset.
        factor *= 1.1f;
        originScale = factor * Node.LocalScale;
        InitHighlight();
    }

    public void Init()
    {
        ChangeState(new NormalDragState(this));
        Node.LocalScale = originScale;
        rig = GetComponent<RigidBody>() ?? Node.AddComponent<RigidBody>();
        meshRenderer = GetComponent<MeshRenderer>();
        SwellTo(1f, 0);
        pauser = new RigidBodyPauser(rig);
        pauser.Reset();
        isPrepareToDespawn = false;
        if (meshRenderer is not null)
            meshRenderer.ReceiveShadows = true;
        rig.Freeze = FreezeAxes.All;
        IsInBox = false;
        Node.Layer = DragLayer;
        Node.Tag = DragTag;
        rig.Velocity = Vector3.Zero;
        rig.AngularVelocity = Vector3.Zero;
        rig.Drag = 1;
        rig.AngularDrag = 10;
        rig.UseGravity = true;
        InitHighlight();
        rig.IsTrigger = false;
        rig.CollisionEnabled = true;
        Node.SetActive(false);
        if (type != ObjectType.Object3D_WC)
        {
            var tilt = type == ObjectType.Tile ? Vector3.Zero : _initRotation;
            Tween.Delay(0.8f, () =>
            {
                if (Node.ActiveInHierarchy && !isInBox)
                    TurnUpright(tilt.X, tilt.Z, 0.8f, 0.1f);
            });
        }
        if (meshRenderer is not null)
        {
            meshRenderer.CastShadows = true;
            // One that flew to the tray before it went back to the pool drew over the interface.
            meshRenderer.DrawAboveSortOrder = null;
        }
    }

    /// <summary>
    /// Turns the object upright, to (x, its current yaw, z) over <paramref name="duration"/>, where upright is
    /// its kind lying on the side it is weighted to rest on (<see cref="ObjectKind.RestingTurn"/>): the way it
    /// shows itself to the board camera, so that the weight keeps it there. On the board the body is steered
    /// there, so the turn pushes and is pushed like any motion instead of teleporting the object through its
    /// neighbours; a frozen or paused body turns with its node.
    /// </summary>
    public void TurnUpright(float x, float z, float duration, float delay = 0)
    {
        _turn?.Stop();
        _turn = Node.ActiveInHierarchy ? StartCoroutine(Turning(x, z, duration, delay)) : null;
    }

    private IEnumerator Turning(float x, float z, float duration, float delay)
    {
        if (delay > 0)
            yield return Wait.Seconds(delay);
        var yaw = MathX.ToEuler(Node.Rotation * Quaternion.Inverse(_restingTurn)).Y;
        var goal = MathX.Euler(new Vector3(x, yaw, z)) * _restingTurn;
        if (rig is null || rig.IsKinematic || rig.Freeze != FreezeAxes.None || isInBox)
        {
            Node.RotateTo(MathX.ToEuler(goal), duration);
            yield break;
        }
        for (var t = 0f; t < duration; t += Engine.Timing.GameTime.FixedStep)
        {
            yield return Wait.FixedStep;
            if (isInBox || rig.IsKinematic || rig.Freeze != FreezeAxes.None)
                yield break;
            var error = goal * Quaternion.Inverse(Node.Rotation);
            if (error.W < 0)
                error = Quaternion.Negate(error);
            var sin = new Vector3(error.X, error.Y, error.Z);
            var length = sin.Length();
            if (length < 1e-4f)
                continue;
            var angle = 2 * MathF.Atan2(length, error.W);
            rig.WakeUp();
            rig.AngularVelocity = sin / length * angle / MathF.Max(duration - t, 0.1f);
        }
    }

    public void Enable()
    {
        Node.SetActive(true);
        if (rig is not null)
            rig.Freeze = FreezeAxes.None;
    }

    public void StartNormalizeSizeEffect(float time, Vector3 startSize)
    {
        Node.LocalScale = startSize;
        Node.ScaleTo(originScale, time);
    }

    public TwinkleStars? GetTwinkleStars() => _twinkleStars ??= GetComponent<TwinkleStars>();

    public void OnPointerDown()
    {
        // A pick grows the object itself; a hint's swell on top of that would overshoot.
        SwellTo(1f, 0.2f);
        currentState?.OnPointerDown();
    }
    public void OnPointerUp() => currentState?.OnPointerUp();
    public void OnStartEffect(BoosterEffect effect) => currentState?.OnStartEffect(effect);
    public void OnTriggerEnter(RigidBody other) => currentState?.OnTriggerEnterSolve(other);
    public void OnTriggerExit(RigidBody other) => currentState?.OnTriggerExitSolve(other);
    public void ReactOnState(GamePlayState prev, GamePlayState curr) => currentState?.ReactOnState(prev, curr);

    public void ChangeState(DragState state)
    {
        currentState = state;
        state.OnStateStart();
    }

    protected override void OnEnabled() => GamePlayStateManager.Subscribe(_follow ??= ReactOnState);

    protected override void OnDisabled()
    {
        GamePlayStateManager.Unsubscribe(_follow ??= ReactOnState);
        currentState?.OnObjectDisable();
        Tween.Kill(Node);
    }

    /// <summary>Flies the object to a tray slot; the facing and scale arguments are not used.</summary>
    public void OnDropToTarget(Vector3 targetPos, Vector3 facingDirection, float scaleFactor)
    {
        if (isPrepareToDespawn)
            return;
        // Already in this slot or on its way there: what it has is left to play, so that each object
        // the tray takes or lets go does not make a move and a bob for every other.
        if (_slotTween is { IsActive: true } && _slot == targetPos)
            return;
        Node.SetParent(null, keepWorldPose: true);
        if (Node.Scene is null)
            World.Scenes.ActiveScene.Add(Node);
        rig!.Freeze = FreezeAxes.All;
        rig.IsTrigger = true;
        rig.Velocity = Vector3.Zero;
        Tween.Kill(Node);
        SwellTo(1f, 0.2f);
        if (meshRenderer is not null)
        {
            meshRenderer.CastShadows = false;
            meshRenderer.DrawAboveSortOrder = GameplayScene.TraySortOrder;
        }
        if (type == ObjectType.Object3D_WC)
        {
            var collectible = GetComponent<Weekly.Object3D_WC>();
            Node.RotateTo(collectible?.InitRotation ?? _initRotation, 0.4f);
            void BackToPool()
            {
                if (Node.ActiveInHierarchy)
                    GPoolManager.I.Despawn(Node);
            }
            if (collectible is not null)
                collectible.PlayAnimation(this, 0.5f, BackToPool);
            else
                Tween.Delay(0.5f, BackToPool);
            return;
        }
        // An object the tray lays out again is mostly turned and sized already: only what still has
        // some way to go gets a tween, so that each object added does not make one for every other.
        var facing = type == ObjectType.Tile ? new Vector3(0, 180, 0) : _initRotation;
        if (MathF.Abs(Quaternion.Dot(Node.Rotation, MathX.Euler(facing))) < 1 - 1e-6f)
            Node.RotateTo(facing, 0.3f);
        var ratio = GameManager.Current?.RatioScaleObject ?? 1f;
        var size = originScale * ratio / ObjectScaleFactor.TileSizeRatioRemote;
        if (Vector3.DistanceSquared(Node.LocalScale, size) > 1e-10f)
            Node.ScaleTo(size, 0.2f);
        Tween move = MathF.Abs(targetPos.Z - Node.Position.Z) < 1e-4f
            ? Node.MoveTo(targetPos, 0.2f)
            : Node.PathTo([Node.Position, targetPos + GameplayScene.Up, targetPos], 0.2f);
        _slot = targetPos;
        _slotTween = move.OnComplete(_bobInSlot ??= () => _slotTween = currentState?.DoBounce(_slot));
    }

    public void PrepareToDespawn() => isPrepareToDespawn = true;

    private void InitHighlight()
    {
        if (_highlightReady || meshRenderer is null && (meshRenderer = GetComponent<MeshRenderer>()) is null)
            return;
        _highlightReady = true;
        meshRenderer.OutlineColor = OUTLINE_COLOR;
        meshRenderer.OutlineWidth = 0;
    }

    // The outline's and the swell's getters, setters and endings, made once: every press and release tweens them.
    private Func<float>? _getOutline, _getSwell;
    private Action<float>? _setOutline, _setSwell;
    private Action? _outlineOn, _outlineOff, _swellDone;
    private float _swellEnd;

    public Tween EnableHighlight()
    {
        _highlightTweener?.Kill();
        meshRenderer!.OutlineWidth = 0;
        _highlightTweener = Tween.To(_getOutline ??= () => meshRenderer!.OutlineWidth, _setOutline ??= w => meshRenderer!.OutlineWidth = w, OUTLINE_WIDTH, 0.3f)
            .OnComplete(_outlineOn ??= () => meshRenderer!.OutlineWidth = OUTLINE_WIDTH);
        return _highlightTweener;
    }

    public void DisableHighlight()
    {
        _highlightTweener?.Kill();
        _highlightTweener = Tween.To(_getOutline ??= () => meshRenderer!.OutlineWidth, _setOutline ??= w => meshRenderer!.OutlineWidth = w, 0f, 0.2f)
            .OnComplete(_outlineOff ??= () => meshRenderer!.OutlineWidth = 0);
    }

    /// <summary>
    /// The idle hint's look: outlined and drawn a fifth larger. Only the drawing grows; a body grown
    /// inside the resting heap would shove its neighbours and wake the whole heap.
    /// </summary>
    public void HighLight()
    {
        EnableHighlight();
        if (!isInBox)
            SwellTo(1.2f, 0.5f);
    }

    public void TurnOffHighLight()
    {
        DisableHighlight();
        if (!isInBox)
            SwellTo(1f, 0.5f);
    }

    private void SwellTo(float swell, float duration)
    {
        _swellTweener?.Kill();
        _swellTweener = null;
        if (meshRenderer is not { } r)
            return;
        if (duration <= 0 || r.Swell == swell)
        {
            r.Swell = swell;
            return;
        }
        _swellEnd = swell;
        _swellTweener = Tween.To(_getSwell ??= () => meshRenderer!.Swell, _setSwell ??= s => meshRenderer!.Swell = s, swell, duration)
            .OnComplete(_swellDone ??= () => meshRenderer!.Swell = _swellEnd);
    }

    public void TurnOnThunder()
    {
        Node.MoveY(Node.Position.Y + 5, 0.2f);
        Node.ScaleTo(originScale * 1.2f, 0.2f);
        RigFreezeAll();
        rig!.CollisionEnabled = false;
        EnableHighlight();
    }

    public void TurnOffThunder()
    {
        DisableHighlight();
        RigUnfreezeAll();
        rig!.CollisionEnabled = true;
    }

    public void RigFreezeAll() => rig!.Freeze = FreezeAxes.All;

    public void RigUnfreezeAll() => rig!.Freeze = FreezeAxes.None;

    public bool IsOut()
    {
        if (!Node.ActiveInHierarchy || GameManager.Current is not { } game)
            return false;
        var p = Node.Position;
        return p.X > game.RightLimit || p.X < game.LeftLimit || p.Z > game.TopLimit || p.Z < game.BotLimit || p.Y < -10;
    }

    public void Relocate()
    {
        rig!.Velocity = Vector3.Zero;
        if (GameManager.Current is { } game)
            Node.Position = game.GetRandomPosInBound(100);
    }

    public void TriggerOnSelectedEvent() => OnSelected?.Invoke();

    public Node SelectableNode => Node;

    public void OnObjectSelected() => OnSelected?.Invoke();

    public void TriggerOnMatchedEvent() => OnMatched?.Invoke();

    public void AddSelectListener(Action action) => OnSelected += action;

    public void RemoveSelectListener(Action action) => OnSelected -= action;
}
