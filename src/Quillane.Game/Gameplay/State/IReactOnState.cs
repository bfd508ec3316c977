namespace Quillane.Gameplay;

/// <summary>A follower of the gameplay state, told (previous, current) before the new state is stored.</summary>
public interface IReactOnState
{
    void ReactOnState(GamePlayState prev, GamePlayState curr);
}
