namespace Quillane.Gameplay;

/// <summary>The owner of a <see cref="ClockCounter"/>, told when its count-down reaches zero.</summary>
public interface IClockOwner
{
    void EventOnDoneCount();
}
