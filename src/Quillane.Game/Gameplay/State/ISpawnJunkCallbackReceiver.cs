namespace Quillane.Gameplay;

/// <summary>Told when a junk drop from a point begins and when its last object has left.</summary>
public interface ISpawnJunkCallbackReceiver
{
    void OnStartSpawning();
    void OnDoneSpawning();
}
