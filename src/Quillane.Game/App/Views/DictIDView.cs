namespace Quillane.App;

/// <summary>A view of the scene with its identifier.</summary>
public sealed record DictIDView(ViewID key, GameView<ViewID> value);
