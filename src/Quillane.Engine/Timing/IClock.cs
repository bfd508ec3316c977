namespace Quillane.Engine.Timing;

/// <summary>The wall clock the game reads dates from. Tests and the workshop swap it to travel in time.</summary>
public interface IClock
{
    DateTime Now { get; }
    DateTime UtcNow { get; }
}
