namespace Quillane.App;

/// <summary>A view area that gives the banner's room back when no banner will be shown.</summary>
public interface IScalableView
{
    void ScaleOnAdRemoved();

    void ScaleOnAdjustBottomSelection(float distance);
}
