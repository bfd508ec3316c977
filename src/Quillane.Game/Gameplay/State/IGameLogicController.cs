/*
 * Gives a game element one contract for the running level, with callbacks for prompts it must wait
 * on and pausing keyed by id.
 */
using System.Numerics;
using Quillane.Engine.Rendering;
using Quillane.Engine.Scenes;

namespace Quillane.Gameplay;

/// <summary>What a game element may do to the running level.</summary>
public interface IGameLogicController
{
    float GetScreenRightLimit();
    float GetScreenLeftLimit();
    void ShowTapToContinue(Action onTapCallback);
    void ShowWarningSign(float time, Action callBack);
    void PauseWarningSign();
    void ResumeWarningSign();
    /// <summary>
    /// A null receiver is allowed, for a drop nobody follows.
    /// </summary>
    void SpawnJunkObjectsFromPoint(int pairCount, Vector3 spawnPoint, ISpawnJunkCallbackReceiver? receiver);
    void Pause(int id);
    void Resume(int id);
    Camera? GetCamera();
    Node GetGameRoot();
    Vector3 GetWarningSignPosition();
}
