using System.Numerics;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;

namespace Quillane.App;

/// <summary>Layout values of a popup's centre cell, pre-booster row, action button and description, plain and with the crown-rush tab.</summary>
public sealed class SharablePopupResizeAssistant : Component
{
    public float cellOriginalPosY;
    public float cellOriginalHeight;
    public float cellCrownPosY;
    public float cellCrownHeight;
    public float preBoosterPlacementOrgPosY;
    public float preBoosterPlacementCrownPosY;
    public float actionButtonOrgPosY;
    public float actionButtonCrownPosY;
    public float desOrgPosY;
    public float desCrownPosY;

    public static void ResizeHeight(RectTransform rect, float height) => rect.SetHeight(height);

    public static void ResizeWidth(RectTransform rect, float width) => rect.SetWidth(width);

    public static void SetAnchorPosition(RectTransform rect, Vector2 position) => rect.AnchoredPosition = position;
}
