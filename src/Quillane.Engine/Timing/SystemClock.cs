namespace Quillane.Engine.Timing;

/// <summary>The machine's own clock.</summary>
public sealed class SystemClock : IClock
{
    public DateTime Now => DateTime.Now;
    public DateTime UtcNow => DateTime.UtcNow;
}
