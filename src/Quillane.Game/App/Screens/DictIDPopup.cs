namespace Quillane.App;

/// <summary>A popup of the scene with its identifier.</summary>
public sealed record DictIDPopup(PopupID key, GamePopup value);
