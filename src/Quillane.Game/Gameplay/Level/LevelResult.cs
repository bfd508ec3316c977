using Quillane.App;

namespace Quillane.Gameplay;

/// <summary>How one play of a level ended: the 0-based level, won or lost, and the popup that said so.</summary>
public sealed record LevelResult(int Level, bool Won, PopupID Popup, double Seconds);
