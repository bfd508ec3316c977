namespace Quillane.App;

/// <summary>A background template that moves.</summary>
public sealed class GameStateDynamicBackground : GameStateBackground;
