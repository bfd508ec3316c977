using System.Numerics;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;
using Quillane.Foundation;

namespace Quillane.App;

/// <summary>
/// The base of every view and popup: a node with its own canvas, a movable inner panel, an optional
/// backdrop and a group alpha over its contents. A screen counts as shown while its canvas is on.
/// </summary>
public abstract class GameView<TId> : Component where TId : struct, Enum
{
    private const float BackdropAlpha = 0.98f;

    public RectTransform? moveablePanel;
    public Graphic? background;
    public CanvasGroup? canvasGroup;

    private RectTransform? _rectTransform;
    private Canvas? _canvas;
    protected Vector2 _anchorMin;
    protected Vector2 _anchorMax;
    protected TId id;

    public TId ID => id;
    public Canvas? Canvas => _canvas;
    public RectTransform? RectTransform => _rectTransform;

    /// <summary>
    /// Adds a kit dialog to this screen and makes its frame the panel that the entry and exit move;
    /// the screen's group alpha, where none is kept yet, is the one on its node.
    /// </summary>
    public Node HoldDialog(Node dialog)
    {
        Node.Add(dialog);
        moveablePanel = dialog.Find("Frame")!.Rect;
        canvasGroup ??= GetComponent<CanvasGroup>();
        return dialog;
    }

    /// <summary>Looks up the screen's own canvas and rectangle, hides it, and keeps the panel's anchors as its rest position.</summary>
    public void Init()
    {
        _canvas = GetComponent<Canvas>();
        if (_canvas is not null)
            _canvas.Enabled = false;
        _rectTransform = Node.Rect;
        if (moveablePanel is not null)
        {
            _anchorMin = moveablePanel.AnchorMin;
            _anchorMax = moveablePanel.AnchorMax;
        }
    }

    public virtual void SetId(TId id) => this.id = id;

    public virtual void OnEnter(bool isAnim, bool isSlide)
    {
        if (isAnim)
        {
            background?.SetAlpha(BackdropAlpha);
            if (moveablePanel is not null)
            {
                Tween.Kill(moveablePanel);
                moveablePanel.Node.LocalScale = Vector3.One;
            }
        }
        else
            RestoreAnchors();
    }

    public virtual void OnExit(bool isAnim, bool isSlide)
    {
    }

    /// <summary>Brings the panel back to its rest position, on real time.</summary>
    public virtual void GoBack() => moveablePanel?.GoBack(_anchorMin, _anchorMax, 0.3f, Ease.OutBack);

    /// <summary>The device's back key is not handled; screens may still say what it would do.</summary>
    public virtual void OnKeyBack()
    {
    }

    protected void RestoreAnchors()
    {
        if (moveablePanel is null)
            return;
        moveablePanel.AnchorMin = _anchorMin;
        moveablePanel.AnchorMax = _anchorMax;
    }

    protected void SetBackdropAlpha() => background?.SetAlpha(BackdropAlpha);
}
