using Quillane.Foundation;

namespace Quillane.Levels.Boosters;

/// <summary>
/// What the booster buttons need to know of the booster lessons. The lessons set these while they
/// run: a booster being taught is used free, whatever the stock.
/// </summary>
public static class BoosterLessons
{
    private sealed class State
    {
        public Func<bool> inLesson = () => false;
        public Func<BoosterKind?> preBoosterTaught = () => null;
    }

    private static readonly WorldLocal<State> state = new(() => new State());

    /// <summary>An in-level booster lesson is running.</summary>
    public static Func<bool> InLesson
    {
        get => state.Value.inLesson;
        set => state.Value.inLesson = value;
    }

    /// <summary>The pre-booster the coming level teaches, when a pre-booster lesson runs.</summary>
    public static Func<BoosterKind?> PreBoosterTaught
    {
        get => state.Value.preBoosterTaught;
        set => state.Value.preBoosterTaught = value;
    }
}
