namespace Quillane.Gameplay;

/// <summary>The one global state every moving part of a level follows.</summary>
public enum GamePlayState
{
    Play = 0,
    Pause = 1,
    Null = 2,
}
