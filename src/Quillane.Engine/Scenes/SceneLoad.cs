namespace Quillane.Engine.Scenes;

/// <summary>A scene being loaded. <see cref="Progress"/> stops at 0.9 until <see cref="AllowActivation"/> is set.</summary>
public sealed class SceneLoad(int index, bool additive)
{
    public int Index { get; } = index;
    public bool Additive { get; } = additive;
    public float Progress { get; internal set; }
    public bool AllowActivation { get; set; } = true;
    public bool IsDone { get; private set; }
    public Scene? Scene { get; internal set; }

    /// <summary>The steps still to run of a scene built in steps; null before the build and after it.</summary>
    internal IEnumerator<object?>? Building { get; set; }
    public event Action<SceneLoad>? Completed;

    internal void Finish()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
