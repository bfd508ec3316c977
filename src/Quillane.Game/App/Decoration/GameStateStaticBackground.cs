namespace Quillane.App;

/// <summary>A background template that stands still.</summary>
public sealed class GameStateStaticBackground : GameStateBackground;
