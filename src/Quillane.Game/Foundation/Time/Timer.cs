using Quillane.Engine;

using Quillane.Foundation;

namespace VemoraLibs;

/// <summary>A count of game time toward a limit, stepped by its owner once per tick; it starts nine tenths of the way there.</summary>
public sealed class Timer
{
    public float timer;
    public float maxTime;

    public Timer(float _maxTime)
    {
        maxTime = _maxTime;
        timer = 0.9f * _maxTime;
    }

    public void Update() => timer += Time.DeltaTime;

    public bool IsReachLimitTime() => timer >= maxTime;

    public void Reset() => timer = 0f;

    public void SetFull() => timer = maxTime;
}
