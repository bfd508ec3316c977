using Quillane.Foundation;

namespace Quillane.Levels.Boosters;

/// <summary>
/// What the booster buttons need to know of the booster lessons: a booster being taught is used
/// free, whatever the stock. They read the level's lessons unless something else is set.
/// </summary>
public static class BoosterLessons
{
    private sealed class State
    {
        public Func<bool> inLesson = () => Lessons?.Tut == true;
        public Func<BoosterKind?> preBoosterTaught = () =>
            Lessons is { } lessons && lessons.CheckIsPreTut() ? lessons.CurrentPreBoost?.GetComponent<PreBoosterButton>()?.kind : null;
    }

    private static Tutorials.TutorialManager? Lessons => Tutorials.TutorialManager.I;

    /// <summary>The coming level is one whose booster lesson raises a button.</summary>
    public static bool IsLessonLevel => Lessons?.CheckIsTut() == true;

    /// <summary>The undo lesson needs an object in the tray to send back.</summary>
    public static void PrepareUndoLesson() => Lessons?.SetPreMagnetCondition();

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
