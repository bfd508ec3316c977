using Quillane.Foundation;

namespace Quillane.Gameplay;

/// <summary>
/// The registry of game elements: one shared element per code. Every tree entry of a code refers to
/// it, so the parameters read last serve them all.
/// </summary>
public static class GameElementGenerator
{
    private static readonly WorldLocal<GameElement[]> gameElements = new(() => [new GameElementJunkGen(0, 0, 0, 0, 0, null)]);

    public static GameElement[] GameElements => gameElements.Value;

    public static GameElement? GetGameElement(ElementID id) => GameElements.FirstOrDefault(e => e.GetCode() == id);
}
