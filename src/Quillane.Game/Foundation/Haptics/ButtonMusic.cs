namespace Quillane.Foundation;

/// <summary>The music switch; the pause and settings popups change the music themselves.</summary>
public sealed class ButtonMusic : ToggleButton;
