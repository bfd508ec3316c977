using System.Numerics;
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;

namespace Quillane.App;

/// <summary>A tab of the bottom bar: selecting it slides its view in.</summary>
public sealed class ViewButton : Component
{
    public ViewManager? viewManager;
    public GameView<ViewID>? content;
    public Color baseColor = Color.Clear;
    public Color clickedColor = Color.White;
    public Graphic? buttonImg;
    public RectTransform? buttonIcon;
    public Label? buttonName;
    /// <summary>The tab's red dot, shown by the screen whose news it carries.</summary>
    public Node? dot;
    /// <summary>How far the raised look sits off the tab's middle, so an end tab's slab stays on the stage.</summary>
    public Vector2 raisedShift;

    private int _index;
    private Vector2 _orgRectAnchoredPos;
    private Vector2 _orgIconAnchoredPos;

    public GameView<ViewID>? Content => content;
    public int Index => _index;
    public Vector2 OrgRectAnchoredPos => _orgRectAnchoredPos;

    public void InitData(int index)
    {
        _index = index;
        if (buttonIcon is not null)
            _orgIconAnchoredPos = buttonIcon.AnchoredPosition;
        if (buttonImg is not null)
            buttonImg.Color = baseColor;
    }

    public void SetOrgAnchoredPos(Vector2 position) => _orgRectAnchoredPos = position;

    public void OnClick() => viewManager?.SetCurrentItem(this, 0.5f);

    public void ChangeButtonState(bool isClicked)
    {
        if (buttonImg is not null)
            buttonImg.Color = isClicked ? clickedColor : baseColor;
        if (buttonIcon is not null)
            buttonIcon.AnchoredPosition = _orgIconAnchoredPos + (isClicked ? new Vector2(0, 35) + raisedShift : Vector2.Zero);
        buttonName?.Node.SetActive(isClicked);
        if (buttonIcon is not null && dot is not null)
            dot.Rect!.AnchoredPosition = new Vector2(52, 46) + (isClicked ? new Vector2(0, 35) + raisedShift : Vector2.Zero);
    }
}
