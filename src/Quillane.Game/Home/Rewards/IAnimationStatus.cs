namespace Quillane.Home.Rewards;

/// <summary>Something on the home screen that can say whether it is still animating.</summary>
public interface IAnimationStatus
{
    bool IsAnimating();
}
