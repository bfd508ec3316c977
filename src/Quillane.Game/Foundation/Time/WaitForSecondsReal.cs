using Quillane.Engine;
using Quillane.Engine.Coroutines;

namespace Quillane.Foundation;

/// <summary>
/// A reusable wait on real time, unaffected by the game's time scale. Each wait starts at its first
/// ask; once it has run out the object is ready for another full wait.
/// </summary>
public sealed class WaitForSecondsReal(float time)
{
    private double m_WaitUntilTime = -1;

    public float waitTime { get; set; } = time;

    /// <summary>True while the wait runs.</summary>
    public bool keepWaiting
    {
        get
        {
            var now = World.Current.Time.UnscaledTime;
            if (m_WaitUntilTime < 0)
                m_WaitUntilTime = now + waitTime;
            if (now < m_WaitUntilTime)
                return true;
            m_WaitUntilTime = -1;
            return false;
        }
    }

    /// <summary>The wait as a step of a cooperative task.</summary>
    public Wait Step() => Wait.While(() => keepWaiting);
}
