namespace Quillane.Home.Rewards;

/// <summary>A home animation that can be started, stopped or skipped.</summary>
public interface IAnimator
{
    void StartAnimation();

    void StopAnimation();

    void SkipAnimation();
}
