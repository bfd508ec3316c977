namespace VemoraGames.MetaLayer.WeeklyChallenge.Interfaces;

/// <summary>The steps of a home animation of the weekly challenge.</summary>
public interface IAnimator
{
    void PlayAnimation(int step);
    void PauseAnimation(int step);
    void ResumeAnimation(int step);
    void OnDoneAnimation(int step);
    void StopAnimation(int step, bool skip);
    bool IsAnimating();
}
