namespace Quillane.Gameplay;

/// <summary>Decides whether a list of elements can run together: any non-empty list can.</summary>
public static class GameElementValidator
{
    public static bool Validate(List<GameElement> list) => list.Count > 0;
}
