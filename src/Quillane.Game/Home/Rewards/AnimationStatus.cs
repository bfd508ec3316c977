namespace Quillane.Home.Rewards;

/// <summary>The busy flag of a home animator.</summary>
public sealed class AnimationStatus(bool isAnimating)
{
    public bool IsAnimating { get; set; } = isAnimating;
}
