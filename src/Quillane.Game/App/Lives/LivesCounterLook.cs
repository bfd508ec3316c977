namespace Quillane.App;

/// <summary>What the lives counter of the top bar shows: the count, the timer text and its placement, and the pictures to use.</summary>
public sealed record LivesCounterLook(
    string Count,
    string Timer,
    bool Unlimited,
    bool ShowPlus,
    float TimerX,
    float TimerWidth);
