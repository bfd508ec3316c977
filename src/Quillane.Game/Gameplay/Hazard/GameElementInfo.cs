namespace Quillane.Gameplay;

/// <summary>What an element does to a level, as flags.</summary>
public sealed record GameElementInfo(bool UseWarning, bool SpawnObjects, bool GoalCardControl);
