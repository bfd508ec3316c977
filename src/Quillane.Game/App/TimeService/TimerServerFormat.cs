namespace Quillane.App;

/// <summary>How a time source writes the time: seconds or ticks since 1970 (UTC), or a file time.</summary>
public enum TimeTypeFormat { Second = 0, Tick = 1, FileTime = 2 }

/// <summary>A time source: its address and the field of its JSON answer that holds the time.</summary>
public sealed record TimerServerFormat(string ServerURL, string TimeField, TimeTypeFormat SecondTypeFormat);
