/*
 * Sizes and places children in RebuildLayout and reports the group's own wishes through Totals,
 * both built on what Wishes returns for one child and axis. Setters only mark the layout dirty;
 * Stage.Layout later calls RebuildLayout, parents first, so a nested group works from the size its
 * parent gave it. Resizing a child marks this group dirty again, but SetChild writes only values
 * that differ, so a pass that changes nothing asks for no further one.
 */
namespace Quillane.Engine.UI;

/// <summary>
/// Lines its children up along one axis with even spacing. It may set their sizes from their layout
/// wishes (control child size) and share out spare room to flexible children, or to all of them
/// (expand). Rows and columns are the two kinds.
/// </summary>
public abstract class LinearLayout : LayoutGroup
{
    private readonly int _axis;
    private float _spacing;
    private bool _controlWidth, _controlHeight, _expandWidth, _expandHeight;

    protected LinearLayout(int axis) => _axis = axis;

    public float Spacing { get => _spacing; set { _spacing = value; Dirty(); } }
    public bool ControlChildWidth { get => _controlWidth; set { _controlWidth = value; Dirty(); } }
    public bool ControlChildHeight { get => _controlHeight; set { _controlHeight = value; Dirty(); } }
    /// <summary>Children share the room left over in width, as if each were flexible.</summary>
    public bool ExpandChildWidth { get => _expandWidth; set { _expandWidth = value; Dirty(); } }
    public bool ExpandChildHeight { get => _expandHeight; set { _expandHeight = value; Dirty(); } }

    private bool Controls(int axis) => axis == 0 ? _controlWidth : _controlHeight;
    private bool Expands(int axis) => axis == 0 ? _expandWidth : _expandHeight;

    private (float Min, float Preferred, float Flexible) Wishes(RectTransform child, int axis)
    {
        if (!Controls(axis))
        {
            // Minimum and preferred are both the current size, so the blend between them in
            // RebuildLayout has nothing to move.
            var size = axis == 0 ? child.Width : child.Height;
            return (size, size, Expands(axis) ? 1 : 0);
        }
        var flex = LayoutUtility.Flexible(child, axis);
        // Expanding lifts the weight to at least 1 but keeps a larger one: 0 becomes 1, 3 stays 3.
        return (LayoutUtility.Min(child, axis), LayoutUtility.Preferred(child, axis), Expands(axis) ? MathF.Max(flex, 1) : flex);
    }

    private float PaddingOn(int axis) => axis == 0 ? Padding.Horizontal : Padding.Vertical;

    private (float Min, float Preferred, float Flexible) Totals(int axis)
    {
        var children = Children;
        float min = 0, pref = 0, flex = 0;
        // Along the layout axis wishes add up; across it the largest child decides.
        var along = axis == _axis;
        foreach (var c in children)
        {
            var (m, p, f) = Wishes(c, axis);
            if (along)
            {
                min += m;
                pref += p;
                flex += f;
            }
            else
            {
                min = MathF.Max(min, m);
                pref = MathF.Max(pref, p);
                flex = MathF.Max(flex, f);
            }
        }
        if (along && children.Count > 1)
        {
            min += _spacing * (children.Count - 1);
            pref += _spacing * (children.Count - 1);
        }
        return (min + PaddingOn(axis), pref + PaddingOn(axis), flex);
    }

    public override void RebuildLayout()
    {
        // Children refills and returns one list per group, so the Totals call below rewrites the
        // list held here, with the same contents since no child has changed in between.
        var children = Children;
        if (children.Count == 0)
            return;
        var size = Rect.Size;
        var main = _axis;
        var cross = 1 - _axis;
        var mainSize = main == 0 ? size.X : size.Y;
        var crossSize = cross == 0 ? size.X : size.Y;
        var innerMain = mainSize - PaddingOn(main);
        var innerCross = crossSize - PaddingOn(cross);

        var (tMin, tPref, tFlex) = Totals(main);
        // Totals includes the padding and innerMain does not, so it comes out before the two are
        // compared.
        tMin -= PaddingOn(main);
        tPref -= PaddingOn(main);
        // Between the minimum and the preferred total, sizes move from one to the other; past it, spare room goes to the flexible.
        var lerp = tPref > tMin ? Math.Clamp((innerMain - tMin) / (tPref - tMin), 0, 1) : 1;
        // Room per unit of flexible weight; the test also keeps a zero total from being divided
        // by.
        var spare = tFlex > 0 ? MathF.Max(0, innerMain - tPref) / tFlex : 0;

        var used = 0f;
        var sizes = new float[children.Count];
        for (var i = 0; i < children.Count; i++)
        {
            var (m, p, f) = Wishes(children[i], main);
            // Two children of minimum 50 and preferred 100, spacing 10, in 160: totals 110 and 210
            // give lerp 0.5, so each gets 75. In 250, with one of them at weight 1, spare is 40
            // and that one gets 140.
            sizes[i] = m + (p - m) * lerp + f * spare;
            used += sizes[i];
        }
        used += _spacing * (children.Count - 1);
        var along = main == 0 ? ChildAlignment.Horizontal() : ChildAlignment.FromTop();
        var acrossAlign = cross == 0 ? ChildAlignment.Horizontal() : ChildAlignment.FromTop();
        // The floor at 0 makes children that overflow start at the padding edge and run past the
        // far side, whatever the alignment.
        var pos = (main == 0 ? Padding.Left : Padding.Top) + MathF.Max(0, innerMain - used) * along;
        for (var i = 0; i < children.Count; i++)
        {
            var c = children[i];
            var (cm, cp, cf) = Wishes(c, cross);
            var crossLen = Controls(cross) ? Math.Clamp(innerCross, cm, cf > 0 ? innerCross : cp) : cp;
            var crossPos = (cross == 0 ? Padding.Left : Padding.Top) + (innerCross - crossLen) * acrossAlign;
            if (main == 0)
                SetChild(c, pos, crossPos, sizes[i], crossLen);
            else
                SetChild(c, crossPos, pos, crossLen, sizes[i]);
            pos += sizes[i] + _spacing;
        }
    }

    /// <summary>
    /// Each read walks the children again, and through them any nested groups whose wishes are
    /// asked for.
    /// </summary>
    public override float MinWidth => Totals(0).Min;
    public override float PreferredWidth => Totals(0).Preferred;
    public override float FlexibleWidth => Totals(0).Flexible;
    public override float MinHeight => Totals(1).Min;
    public override float PreferredHeight => Totals(1).Preferred;
    public override float FlexibleHeight => Totals(1).Flexible;
}

/// <summary>Children side by side, left to right.</summary>
public sealed class RowLayout() : LinearLayout(0);

/// <summary>Children one under another, top to bottom.</summary>
public sealed class ColumnLayout() : LinearLayout(1);
